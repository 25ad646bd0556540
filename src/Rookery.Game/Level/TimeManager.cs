namespace Rookery.Game.Level;

using Rookery.Platform;

/// <summary>
/// An 11-second countdown shown in whole seconds (10, 9, … 0) that hides its object when it runs out and
/// starts again from 11 each time the object is shown.
/// </summary>
public class TimeManager : Behaviour
{
    public Text? timeText;

    public int timer2;

    private int shown = int.MinValue;

    /// <summary>Seconds left on this countdown; not the level clock.</summary>
    public static float TotalTimeGiven
    {
        get => State.TotalTimeGiven;
        set => State.TotalTimeGiven = value;
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    protected override void OnActivate()
    {
        TotalTimeGiven = 11f;
        Time.Scale = 1f;
    }

    protected override void OnFrame()
    {
        if (TotalTimeGiven >= 0f)
        {
            TotalTimeGiven -= Time.DeltaTime;
            timer2 = (int)TotalTimeGiven;
        }

        if (TotalTimeGiven <= 0f)
        {
            SceneObject.SetActive(false);
        }

        Show((int)TotalTimeGiven);
    }

    private void Show(int seconds)
    {
        // The text changes once a second; keep the string until it does.
        if (seconds != shown && timeText != null)
        {
            shown = seconds;
            timeText.Value = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private sealed class Statics
    {
        public float TotalTimeGiven;
    }
}
