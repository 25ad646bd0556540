/*
 * Assembles a RifleModel by running each part builder in turn through one shared MeshBuilder.
 */
namespace Rookery.Game.Content.Weapons;

using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>Makes a rifle's meshes and clips from its design.</summary>
internal static class RifleBuilder
{
    public static RifleModel Build(int seed, RifleDesign design)
    {
        // Feeds only the stock; the other parts depend on the design alone.
        var random = new ContentRandom(seed, "rifle-" + design.Id);
        var b = new MeshBuilder(1024);
        StockBuilder.Build(b, design, random);
        Mesh stock = b.ToMesh(design.Id + "Stock");
        // Every part must become a mesh before the builder is cleared, and be cleared before the
        // next part, or meshes would contain each other's geometry.
        b.Clear();
        RiflePartBuilder.Barrel(b, design);
        Mesh barrel = b.ToMesh(design.Id + "Barrel");
        b.Clear();
        RiflePartBuilder.Scope(b, design);
        Mesh scope = b.ToMesh(design.Id + "Scope");
        b.Clear();
        RiflePartBuilder.Magazine(b, design);
        Mesh magazine = b.ToMesh(design.Id + "Magazine");
        b.Clear();
        RiflePartBuilder.Bolt(b, design);
        Mesh bolt = b.ToMesh(design.Id + "Bolt");
        return new RifleModel(design, stock, barrel, scope, magazine, bolt, RifleClips.Build(design));
    }
}
