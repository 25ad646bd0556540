namespace Rookery.Game.Content.Weapons;

using Rookery.Platform;

/// <summary>One rifle's part meshes and clips, shared by every copy of its view model.</summary>
public sealed class RifleModel
{
    public RifleModel(RifleDesign design, Mesh stock, Mesh barrel, Mesh scope, Mesh magazine, Mesh bolt, AnimationClip[] clips)
    {
        Design = design;
        Stock = stock;
        Barrel = barrel;
        Scope = scope;
        Magazine = magazine;
        Bolt = bolt;
        Clips = clips;
    }

    public RifleDesign Design { get; }

    public Mesh Stock { get; }

    public Mesh Barrel { get; }

    public Mesh Scope { get; }

    public Mesh Magazine { get; }

    public Mesh Bolt { get; }

    /// <summary>"Idle", "Shoot", "Reload" and "Bolt".</summary>
    public AnimationClip[] Clips { get; }

    public int TriangleCount => Stock.TriangleCount + Barrel.TriangleCount + Scope.TriangleCount + Magazine.TriangleCount + Bolt.TriangleCount;

    /// <summary>The mesh drawn for a part path, or null for the empty marker parts.</summary>
    public Mesh? MeshFor(string path) => path switch
    {
        RifleParts.Stock => Stock,
        RifleParts.Barrel => Barrel,
        RifleParts.Scope => Scope,
        RifleParts.Magazine => Magazine,
        RifleParts.Bolt => Bolt,
        _ => null,
    };
}
