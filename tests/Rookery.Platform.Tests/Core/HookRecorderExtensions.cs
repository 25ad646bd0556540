/*
 * Points a recorder at a shared journal and returns it, so setup chains after AddComponent.
 */
namespace Rookery.Platform.Tests.Core;

internal static class HookRecorderExtensions
{
    public static HookRecorder Configure(this HookRecorder recorder, List<string> journal, string label)
    {
        recorder.Journal = journal;
        recorder.Label = label;
        return recorder;
    }
}
