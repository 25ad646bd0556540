/*
 * Turns lifecycle hooks into text entries in a list that several recorders can share, so a test
 * can compare the order of hooks across objects.
 */
namespace Rookery.Platform.Tests.Core;

using Rookery.Platform;

/// <summary>Writes every hook it receives into a shared journal as "name:hook".</summary>
internal sealed class HookRecorder : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "?";

    public int Frames { get; private set; }

    protected internal override void OnCreate() => Journal.Add($"{Label}:create");

    protected internal override void OnActivate() => Journal.Add($"{Label}:activate");

    protected internal override void OnFirstFrame() => Journal.Add($"{Label}:first");

    protected internal override void OnFrame()
    {
        // The old value is tested, so only the first tick is journalled while Frames keeps
        // counting; stepping longer adds no entries.
        if (Frames++ == 0)
        {
            Journal.Add($"{Label}:frame");
        }
    }

    protected internal override void OnDeactivate() => Journal.Add($"{Label}:deactivate");

    protected internal override void OnDestroyed() => Journal.Add($"{Label}:destroyed");
}
