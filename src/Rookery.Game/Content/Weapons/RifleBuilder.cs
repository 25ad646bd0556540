namespace Rookery.Game.Content.Weapons;

using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>Makes a rifle's meshes and clips from its spec.</summary>
internal static class RifleBuilder
{
    public static RifleModel Build(int seed, RifleSpec spec)
    {
        var random = new ContentRandom(seed, "rifle-" + spec.Id);
        var b = new MeshBuilder(1024);
        StockBuilder.Build(b, spec, random);
        Mesh stock = b.ToMesh(spec.Id + "Stock");
        b.Clear();
        RiflePartBuilder.Barrel(b, spec);
        Mesh barrel = b.ToMesh(spec.Id + "Barrel");
        b.Clear();
        RiflePartBuilder.Scope(b, spec);
        Mesh scope = b.ToMesh(spec.Id + "Scope");
        b.Clear();
        RiflePartBuilder.Magazine(b, spec);
        Mesh magazine = b.ToMesh(spec.Id + "Magazine");
        b.Clear();
        RiflePartBuilder.Bolt(b, spec);
        Mesh bolt = b.ToMesh(spec.Id + "Bolt");
        return new RifleModel(spec, stock, barrel, scope, magazine, bolt, RifleClips.Build(spec));
    }
}
