namespace Rookery.Game.State;

using Rookery.Platform;

/// <summary>
/// The one rule for the player's counted things (cash, bullets, health kits): they never wrap round. Adding to a
/// counter stops at the largest int and taking from it stops at the smallest, so a reward on a nearly full purse
/// leaves it full rather than deep in debt. What was earned or paid for is also written to the disk at once
/// (<see cref="Keep"/>), not a second later, so a crash straight after cannot lose it.
/// </summary>
public static class Purse
{
    /// <summary>a + b, held within the int range.</summary>
    public static int Sum(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>Adds <paramref name="amount"/> (negative takes away) to the stored counter, saturating; returns the new value.</summary>
    public static int Add(string key, int amount)
    {
        int value = Sum(Settings.GetInt(key), amount);
        Settings.SetInt(key, value);
        return value;
    }

    /// <summary>Takes <paramref name="amount"/> from the stored counter, saturating; returns the new value.</summary>
    public static int Take(string key, int amount)
    {
        int value = (int)Math.Clamp((long)Settings.GetInt(key) - amount, int.MinValue, int.MaxValue);
        Settings.SetInt(key, value);
        return value;
    }

    /// <summary>
    /// Writes everything set so far to the disk now, before the frame is shown: a reward, a purchase, a paid video
    /// or an unlock. A disk that cannot be written keeps the values in memory and the usual retries.
    /// </summary>
    public static void Keep() => Settings.Save();
}
