namespace Rookery.Game.Level;

/// <summary>
/// The clock's texts "00:00" to "99:59", made once per process, so the clock changes its text every
/// second without making a string each time. Anything outside that range is formatted as it comes.
/// </summary>
internal static class ClockTexts
{
    private const int MaxMinutes = 100;
    private static readonly string[] Texts = Build();

    public static string Get(int minutes, int seconds)
    {
        if (minutes >= 0 && minutes < MaxMinutes && seconds >= 0 && seconds < 60)
        {
            return Texts[minutes * 60 + seconds];
        }

        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
    }

    private static string[] Build()
    {
        var texts = new string[MaxMinutes * 60];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", i / 60, i % 60);
        }

        return texts;
    }
}
