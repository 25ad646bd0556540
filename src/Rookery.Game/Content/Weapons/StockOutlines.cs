namespace Rookery.Game.Content.Weapons;

using System.Numerics;

/// <summary>Side outlines of the stocks (x = Z forward, y = Y up), trigger at the origin, bore at y = 0.</summary>
internal static class StockOutlines
{
    public static readonly Vector2[] Sporter =
    {
        new(-0.70f, 0.004f), new(-0.46f, -0.002f), new(-0.22f, -0.02f), new(-0.06f, -0.014f), new(0.37f, -0.014f), new(0.41f, -0.032f),
        new(0.39f, -0.056f), new(0.06f, -0.064f), new(-0.02f, -0.066f), new(-0.07f, -0.125f), new(-0.12f, -0.128f), new(-0.15f, -0.075f),
        new(-0.40f, -0.1f), new(-0.70f, -0.165f),
    };

    public static readonly Vector2[] Synthetic =
    {
        new(-0.68f, 0.01f), new(-0.2f, 0.0f), new(-0.06f, -0.014f), new(0.36f, -0.014f), new(0.38f, -0.062f), new(0.05f, -0.066f),
        new(0.0f, -0.068f), new(-0.03f, -0.145f), new(-0.09f, -0.145f), new(-0.11f, -0.07f), new(-0.30f, -0.09f), new(-0.68f, -0.15f),
    };

    /// <summary>The thumbhole stock's upper piece: a tall cheek comb over a bar, then the forend.</summary>
    public static readonly Vector2[] ThumbholeUpper =
    {
        new(-0.70f, 0.03f), new(-0.36f, 0.035f), new(-0.26f, 0.012f), new(-0.07f, -0.014f), new(0.40f, -0.014f), new(0.42f, -0.07f),
        new(0.06f, -0.072f), new(-0.03f, -0.072f), new(-0.1f, -0.05f), new(-0.3f, -0.06f), new(-0.70f, -0.08f),
    };

    /// <summary>The thumbhole stock's lower piece: the grip and the bar running back under the hole to the butt's toe.</summary>
    public static readonly Vector2[] ThumbholeLower =
    {
        new(-0.03f, -0.06f), new(-0.06f, -0.15f), new(-0.11f, -0.155f), new(-0.16f, -0.13f), new(-0.70f, -0.17f), new(-0.70f, -0.12f),
        new(-0.2f, -0.105f), new(-0.11f, -0.08f), new(-0.1f, -0.06f),
    };

    public static readonly Vector2[] PistolGrip =
    {
        new(-0.005f, -0.02f), new(-0.055f, -0.13f), new(-0.1f, -0.13f), new(-0.065f, -0.02f),
    };

    public static readonly Vector2[] BullpupShell =
    {
        new(-0.34f, 0.02f), new(-0.12f, 0.028f), new(0.02f, 0.0f), new(0.3f, -0.005f), new(0.33f, -0.06f), new(0.09f, -0.065f),
        new(0.06f, -0.05f), new(-0.0f, -0.05f), new(-0.34f, -0.09f),
    };

    public static readonly Vector2[] HeavyButt =
    {
        new(-0.78f, 0.03f), new(-0.42f, 0.03f), new(-0.4f, -0.005f), new(-0.12f, -0.01f), new(-0.12f, -0.045f), new(-0.42f, -0.06f),
        new(-0.5f, -0.16f), new(-0.58f, -0.16f), new(-0.6f, -0.07f), new(-0.78f, -0.16f),
    };
}
