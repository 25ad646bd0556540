/*
 * Builds the gun rack as one mesh centred on x = 0 and standing on y = 0. PegHeight sets both the
 * pegs and the overall height, so the rack grows with its slots. One seeded random feeds the tints
 * in turn and then the face jitter, so reordering the parts changes their colours.
 */
namespace Rookery.Game.Content.Props;

using System.Numerics;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>A free-standing wooden gun rack: two uprights on feet with pairs of pegs the rifles lie across.</summary>
public static class RackBuilder
{
    public const float HalfWidth = 0.95f;
    public const float FirstPeg = 0.42f;
    public const float PegSpacing = 0.27f;

    /// <summary>Height of the pegs for a rifle on the rack, counted from the bottom.</summary>
    public static float PegHeight(int slot) => FirstPeg + slot * PegSpacing;

    public static Mesh Build(int seed, int slots)
    {
        var random = new ContentRandom(seed, "rack");
        var b = new MeshBuilder(512);
        // Leaves 0.25 above the highest peg: 3 slots put pegs at 0.42, 0.69 and 0.96, and the top
        // at 1.21.
        float top = PegHeight(slots - 1) + 0.25f;
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * HalfWidth;
            Solids.Box(b, new Vector3(x, top * 0.5f, 0f), new Vector3(0.045f, top * 0.5f, 0.045f), Tint.Vary(PropPalette.Timber, random, 0.06f));
            Solids.Box(b, new Vector3(x, 0.04f, 0f), new Vector3(0.06f, 0.04f, 0.32f), Tint.Vary(PropPalette.TimberDark, random, 0.06f));
            for (int i = 0; i < slots; i++)
            {
                // The peg starts inside the upright (0.04 against a half depth of 0.045), leaving
                // no gap, and rises 0.02 towards its tip.
                Solids.Prism(b, new Vector3(x, PegHeight(i), 0.04f), new Vector3(x, PegHeight(i) + 0.02f, 0.2f), 0.016f, 0.014f, 5, Tint.Vary(PropPalette.TimberDark, random, 0.08f));
            }
        }

        Solids.Box(b, new Vector3(0f, top - 0.05f, 0f), new Vector3(HalfWidth + 0.06f, 0.04f, 0.04f), Tint.Vary(PropPalette.Timber, random, 0.06f));
        Solids.Box(b, new Vector3(0f, 0.2f, 0f), new Vector3(HalfWidth, 0.03f, 0.03f), Tint.Vary(PropPalette.Timber, random, 0.06f));
        b.JitterFaces(0, random, 0.05f);
        return b.ToMesh("GunRack");
    }
}
