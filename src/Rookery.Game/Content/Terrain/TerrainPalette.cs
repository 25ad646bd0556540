namespace Rookery.Game.Content.Terrain;

using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>Ground colours: meadow and forest-floor greens, worn dirt, and grey rock where it gets steep.</summary>
internal static class TerrainPalette
{
    public static readonly Color32 GrassLush = Tint.Hex(0x557F35);
    public static readonly Color32 GrassShade = Tint.Hex(0x3C6229);
    public static readonly Color32 GrassDry = Tint.Hex(0x8C9146);
    public static readonly Color32 Dirt = Tint.Hex(0x7A5E40);
    public static readonly Color32 Rock = Tint.Hex(0x7E7A72);
    public static readonly Color32 RockDark = Tint.Hex(0x5E5A55);

    /// <summary>
    /// The colour of the ground at a point, from its height within the map (0 low, 1 high), its slope,
    /// how close it is to the clearing (1 inside) and a few noise lookups for patches.
    /// </summary>
    public static Color32 Ground(int seed, float x, float z, float height01, float slopeDegrees, float clearing)
    {
        float patch = Noise.Fbm(x / 22f, z / 22f, seed + 101, 3) * 0.5f + 0.5f;
        float sward = Noise.Fbm(x / 70f, z / 70f, seed + 111, 2) * 0.5f + 0.5f;
        Color32 c = Tint.Mix(GrassShade, GrassLush, TerrainGenerator.SmoothStep(0.25f, 0.75f, patch));
        c = Tint.Mix(c, Tint.Hex(0x6E8A3A), TerrainGenerator.SmoothStep(0.55f, 0.8f, sward) * 0.6f);
        c = Tint.Mix(c, GrassDry, TerrainGenerator.SmoothStep(0.45f, 0.95f, height01 + (patch - 0.5f) * 0.3f) * 0.8f);

        // Worn earth: patches in the clearing where crows pick at the ground, and a few in the woods.
        float worn = Noise.Fbm(x / 9f, z / 9f, seed + 202, 2) * 0.5f + 0.5f;
        float dirt = TerrainGenerator.SmoothStep(0.62f, 0.8f, worn) * (0.35f + 0.5f * clearing);
        c = Tint.Mix(c, Dirt, dirt);

        float rocky = TerrainGenerator.SmoothStep(24f, 36f, slopeDegrees + (patch - 0.5f) * 8f);
        c = Tint.Mix(c, Tint.Mix(Rock, RockDark, worn), rocky);

        float fleck = 0.96f + 0.08f * Noise.Hash((int)MathF.Floor(x * 0.7f), (int)MathF.Floor(z * 0.7f), seed + 303);
        return Tint.Scale(c, fleck);
    }
}
