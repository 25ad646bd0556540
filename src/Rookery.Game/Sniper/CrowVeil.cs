namespace Rookery.Game.Sniper;

using Rookery.Game.Level;
using Rookery.Game.Store;
using Rookery.Platform;

/// <summary>
/// Developer's keys for measuring what the player sees: with ROOKERY_DEVELOPER_KEYS=1 in the environment, H
/// stops drawing every crow, and H again draws them again, so two pictures of one view, with and without the
/// crows, tell exactly which pixels are crow (the window test of the crows' contrast works so); M does the same for
/// the target markers beside it. Off for players.
/// </summary>
public class CrowVeil : Behaviour
{
    public bool developerKeys;

    /// <summary>True while the crows are not drawn.</summary>
    public bool Veiled { get; private set; }

    public static bool DeveloperKeysOn => Environment.GetEnvironmentVariable(VideoManager.DeveloperKeysVariable) == "1";

    protected override void OnFrame()
    {
        if (!developerKeys)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.M) && GetComponent<TargetMarkers>() is { } markers)
        {
            markers.Veiled = !markers.Veiled;
        }

        if (!Input.GetKeyDown(KeyCode.H))
        {
            return;
        }

        Veiled = !Veiled;
        IReadOnlyList<DummyTarget> crows = DummyTarget.Running;
        for (int i = 0; i < crows.Count; i++)
        {
            foreach (MeshRenderer r in crows[i].SceneObject.GetComponentsInChildren<MeshRenderer>())
            {
                r.Enabled = !Veiled;
            }
        }
    }
}
