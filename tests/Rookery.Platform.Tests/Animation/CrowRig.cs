namespace Rookery.Platform.Tests.Animation;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// A small rig like a crow's: "Crow" with "Body" and "Body/WingL" below it, and clips whose keys are easy
/// to read back: "Slide" moves the wing along X by 10 units per second of clip.
/// </summary>
internal sealed class CrowRig
{
    public CrowRig()
    {
        Root = new SceneObject("Crow");
        Body = new SceneObject("Body", Root.Transform).Transform;
        Wing = new SceneObject("WingL", Body).Transform;
        Wing.LocalPosition = new Vector3(0f, 2f, 0f);
        Animation = Root.AddComponent<Platform.Animation>();
    }

    public SceneObject Root { get; }

    public Transform Body { get; }

    public Transform Wing { get; }

    public Platform.Animation Animation { get; }

    /// <summary>Wing x goes 0 → 10 over one second; y stays at 2.</summary>
    public static AnimationClip Slide(string name = "Slide", AnimationWrap wrap = AnimationWrap.Once, float length = 1f)
    {
        var clip = new AnimationClip(name, length, wrap);
        clip.Track("Body/WingL").Position(0f, new Vector3(0f, 2f, 0f)).Position(length, new Vector3(10f * length, 2f, 0f));
        return clip;
    }

    /// <summary>Holds the wing at x = <paramref name="x"/> for the whole clip.</summary>
    public static AnimationClip Hold(string name, float x, float length = 1f, AnimationWrap wrap = AnimationWrap.Loop)
    {
        var clip = new AnimationClip(name, length, wrap);
        clip.Track("Body/WingL").Position(0f, new Vector3(x, 2f, 0f));
        return clip;
    }
}
