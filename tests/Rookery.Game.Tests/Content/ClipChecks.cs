namespace Rookery.Game.Tests.Content;

using Rookery.Platform;

/// <summary>Checks shared by the model tests.</summary>
public static class ClipChecks
{
    /// <summary>Every track of the clip names a part the model has, and no key lies past the clip's end.</summary>
    public static void AssertTracksBind(Transform root, AnimationClip clip)
    {
        foreach (TransformTrack track in clip.Tracks)
        {
            Assert.True(track.Path.Length == 0 || root.Find(track.Path) != null, $"clip '{clip.Name}' animates '{track.Path}', which the model does not have");
            Assert.True(track.EndTime <= clip.Length + 1e-4f, $"clip '{clip.Name}' has keys past its end on '{track.Path}'");
        }
    }
}
