namespace Rookery.Game.Store;

using Rookery.Platform;

/// <summary>
/// A black cover that fades out (or in) over <see cref="Seconds"/> of real time from the moment it is shown,
/// through the canvas group beside it.
/// </summary>
public sealed class ScreenFade : Behaviour
{
    public float Seconds = 1f;

    /// <summary>On: from clear to black. Off: from black to clear.</summary>
    public bool ToBlack;

    private float shownFor;

    protected override void OnActivate()
    {
        shownFor = 0f;
        Apply();
    }

    protected override void OnFrame()
    {
        shownFor += Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        CanvasGroup? group = GetComponent<CanvasGroup>();
        if (group != null)
        {
            float t = Math.Clamp(shownFor / Seconds, 0f, 1f);
            group.Alpha = ToBlack ? t : 1f - t;
        }
    }
}
