/*
 * Converts colours channel by channel: floats are scaled, rounded and clamped, bytes pass through
 * unchanged.
 */
namespace Rookery.Desktop;

using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>Our colours as raylib's 8-bit ones.</summary>
internal static class ColorConvert
{
    public static Rl.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Rl.Color ToRaylib(Color32 c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Adding 0.5 makes the truncating cast round: 0.5 gives 128, and 1.2 clamps to 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
