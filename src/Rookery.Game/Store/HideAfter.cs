namespace Rookery.Game.Store;

using Rookery.Platform;

/// <summary>
/// Switches its object off again <see cref="Seconds"/> of real time after it was shown: a notice that waits
/// for an answer that may never come (a video the player skipped) does not stay up for good.
/// </summary>
public sealed class HideAfter : Behaviour
{
    public float Seconds = 10f;

    private float shownFor;

    protected override void OnActivate() => shownFor = 0f;

    protected override void OnFrame()
    {
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= Seconds)
        {
            SceneObject.SetActive(false);
        }
    }
}
