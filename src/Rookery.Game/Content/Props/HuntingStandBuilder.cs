namespace Rookery.Game.Content.Props;

using System.Numerics;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>
/// A wooden high seat: four splayed legs with cross braces, a plank deck four metres up, a rail on
/// three sides hung with camouflage cloth, a padded shooting rest at the front (+Z) and a ladder at the back.
/// </summary>
internal static class HuntingStandBuilder
{
    public const float DeckHeight = 4f;
    public const float DeckHalf = 1.1f;
    public const float RailHeight = 0.85f;
    private const float FootHalf = 1.55f;

    public static HuntingStandModel Build(int seed)
    {
        var random = new ContentRandom(seed, "stand");
        var b = new MeshBuilder(2048);
        Color32 timber = PropPalette.Timber;
        Color32 dark = PropPalette.TimberDark;

        // Legs, splayed outwards, sunk a little into the ground.
        for (int i = 0; i < 4; i++)
        {
            float sx = (i & 1) == 0 ? -1f : 1f, sz = (i & 2) == 0 ? -1f : 1f;
            var foot = new Vector3(sx * FootHalf, -0.3f, sz * FootHalf);
            var head = new Vector3(sx * (DeckHalf - 0.08f), DeckHeight + RailHeight, sz * (DeckHalf - 0.08f));
            Solids.Beam(b, foot, head, 0.14f, 0.14f, Tint.Vary(timber, random, 0.07f));
        }

        // Cross braces on each side, two tiers.
        for (int side = 0; side < 4; side++)
        {
            for (int tier = 0; tier < 2; tier++)
            {
                float y0 = 0.4f + tier * 1.8f, y1 = y0 + 1.7f;
                Vector3 a = Leg(side, y0), c = Leg((side + 1) % 4, y1);
                Vector3 bb = Leg((side + 1) % 4, y0), d = Leg(side, y1);
                Solids.Beam(b, a, c, 0.06f, 0.1f, Tint.Vary(dark, random, 0.08f));
                Solids.Beam(b, bb, d, 0.06f, 0.1f, Tint.Vary(dark, random, 0.08f));
            }
        }

        // Joists and the plank deck; the planks' tops catch the light in their own colour.
        for (int j = -1; j <= 1; j += 2)
        {
            Solids.Box(b, new Vector3(0f, DeckHeight - 0.14f, j * (DeckHalf - 0.1f)), new Vector3(DeckHalf + 0.05f, 0.07f, 0.06f), dark);
        }

        const int planks = 7;
        float plankHalf = DeckHalf / planks;
        for (int p = 0; p < planks; p++)
        {
            float x = -DeckHalf + plankHalf * (2 * p + 1);
            Color32 plank = Tint.Vary(PropPalette.Plank, random, 0.09f, 0.05f);
            Solids.Box(b, new Vector3(x, DeckHeight - 0.04f, 0f), new Vector3(plankHalf * 0.9f, 0.04f, DeckHalf), Tint.Scale(plank, 0.8f), plank);
        }

        AddRailing(b, random);
        AddLadder(b, random);
        b.ShadeByHeight(0, 0f, 0.8f, 0.6f);

        // One colour a face, the legs' darker feet averaged in: the stand is in view the whole level, and flat
        // faces let the window share their corners (a third of the vertices to shade).
        b.FlattenFaces(0);
        return new HuntingStandModel(b.ToMesh("HuntingStand"), DeckHeight, DeckHalf, RailHeight);
    }

    // Leg position at a height; sides run -x-z, +x-z, +x+z, -x+z.
    private static Vector3 Leg(int corner, float y)
    {
        float t = (y + 0.3f) / (DeckHeight + RailHeight + 0.3f);
        float half = FootHalf + (DeckHalf - 0.08f - FootHalf) * t;
        float sx = corner is 0 or 3 ? -1f : 1f, sz = corner is 0 or 1 ? -1f : 1f;
        return new Vector3(sx * half, y, sz * half);
    }

    private static void AddRailing(MeshBuilder b, ContentRandom random)
    {
        float top = DeckHeight + RailHeight;
        float h = DeckHalf - 0.05f;
        Color32 rail = Tint.Vary(PropPalette.Timber, random, 0.06f);
        Color32 cloth = Tint.Hex(0x4F5A33);

        // Front, left and right rails; the back is open for the ladder.
        Solids.Beam(b, new Vector3(-h, top, h), new Vector3(h, top, h), 0.1f, 0.08f, rail);
        Solids.Beam(b, new Vector3(-h, top, -h), new Vector3(-h, top, h), 0.1f, 0.08f, rail);
        Solids.Beam(b, new Vector3(h, top, -h), new Vector3(h, top, h), 0.1f, 0.08f, rail);

        // The padded rest a rifle lies on, and the camouflage skirt below the rails.
        Solids.Box(b, new Vector3(0f, top + 0.055f, h), new Vector3(h * 0.45f, 0.025f, 0.07f), Tint.Hex(0x3B3A30), Tint.Hex(0x4A4838));
        Solids.Box(b, new Vector3(0f, DeckHeight + 0.36f, h + 0.02f), new Vector3(h, 0.34f, 0.015f), cloth);
        Solids.Box(b, new Vector3(-h - 0.02f, DeckHeight + 0.36f, 0f), new Vector3(0.015f, 0.34f, h), Tint.Scale(cloth, 0.92f));
        Solids.Box(b, new Vector3(h + 0.02f, DeckHeight + 0.36f, 0f), new Vector3(0.015f, 0.34f, h), Tint.Scale(cloth, 1.05f));
    }

    private static void AddLadder(MeshBuilder b, ContentRandom random)
    {
        var footL = new Vector3(-0.3f, -0.2f, -DeckHalf - 1.5f);
        var topL = new Vector3(-0.3f, DeckHeight, -DeckHalf - 0.02f);
        var offset = new Vector3(0.6f, 0f, 0f);
        Color32 wood = Tint.Vary(PropPalette.TimberDark, random, 0.06f);
        Solids.Beam(b, footL, topL + new Vector3(0f, 0.6f, 0.2f), 0.07f, 0.09f, wood);
        Solids.Beam(b, footL + offset, topL + offset + new Vector3(0f, 0.6f, 0.2f), 0.07f, 0.09f, wood);
        for (int r = 1; r <= 10; r++)
        {
            Vector3 p = Vector3.Lerp(footL, topL, r / 11f);
            Solids.Beam(b, p - new Vector3(0.02f, 0f, 0f), p + offset + new Vector3(0.02f, 0f, 0f), 0.06f, 0.05f, Tint.Vary(PropPalette.Timber, random, 0.08f));
        }
    }
}
