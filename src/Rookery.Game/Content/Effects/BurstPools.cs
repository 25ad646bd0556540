namespace Rookery.Game.Content.Effects;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Impact bursts made ahead when a level is built, a few of each kind, so that a shot's burst allocates nothing:
/// <see cref="Spawn"/> takes one, throws its pieces with the same draws a new burst makes, and the burst goes back
/// when it is done.
/// </summary>
public sealed class BurstPools
{
    private readonly TemplatePool dust, splinters, feathers;

    /// <param name="each">Bursts of each kind made now; a shot that finds none resting makes another.</param>
    public BurstPools(EffectMeshes meshes, Material surface, int each)
    {
        dust = new TemplatePool(BurstTemplate(BurstKind.Dust, meshes, surface), each);
        splinters = new TemplatePool(BurstTemplate(BurstKind.Splinters, meshes, surface), each);
        feathers = new TemplatePool(BurstTemplate(BurstKind.Feathers, meshes, surface), each);
    }

    /// <summary>Throws a burst of this kind at the point, along the normal (see <see cref="ImpactEffects.Spawn"/>).</summary>
    public SceneObject Spawn(BurstKind kind, Vector3 position, Vector3 normal)
    {
        TemplatePool pool = kind switch
        {
            BurstKind.Dust => dust,
            BurstKind.Splinters => splinters,
            _ => feathers,
        };
        SceneObject root = pool.Instantiate(position, Quaternion.Identity);
        ImpactEffects.Throw(root.GetComponent<DebrisBurst>()!, kind, normal);
        return root;
    }

    // Named as a burst made new is, without the copy's mark: "BurstDust", "BurstSplinters", "BurstFeathers".
    private static Template BurstTemplate(BurstKind kind, EffectMeshes meshes, Material surface) => new("Burst" + kind, root =>
    {
        root.Name = "Burst" + kind;
        root.AddComponent<DebrisBurst>().MakeRoomFor(ImpactEffects.PieceCount(kind));
        for (int i = 0; i < ImpactEffects.PieceCount(kind); i++)
        {
            ImpactEffects.AddPiece(root, kind, meshes, surface);
        }
    });
}
