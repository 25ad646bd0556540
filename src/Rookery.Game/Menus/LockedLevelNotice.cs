namespace Rookery.Game.Menus;

using System.Globalization;
using Rookery.Platform;

/// <summary>
/// The line under the level pictures after Play was pressed on a level that is still locked: which level to
/// complete first. Without it the wait for the advert came and went and the level screen simply stayed. It stays
/// up <see cref="Seconds"/> of real time, counted only while nothing covers the game, so the interstitial the
/// menu asks for after Play does not use the time up.
/// </summary>
public sealed class LockedLevelNotice : Behaviour
{
    public const float Seconds = 4f;

    public Text? text;

    private float shownFor;

    /// <summary>"LEVEL 3 IS LOCKED: COMPLETE LEVEL 2 TO OPEN IT".</summary>
    public static string For(int level) => string.Format(CultureInfo.InvariantCulture,
        "LEVEL {0} IS LOCKED: COMPLETE LEVEL {1} TO OPEN IT", level, Math.Max(1, level - 1));

    public void Show(int level)
    {
        if (text != null)
        {
            text.Value = For(level);
        }

        shownFor = 0f;
        SceneObject.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (Engine.Current.Input.GameInputBlocked)
        {
            return;
        }

        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= Seconds)
        {
            SceneObject.SetActive(false);
        }
    }
}
