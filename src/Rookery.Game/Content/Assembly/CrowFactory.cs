namespace Rookery.Game.Content.Assembly;

using Rookery.Game.Content.Creatures;
using Rookery.Platform;

/// <summary>
/// Builds a crow model under a root (a template's root or any object): the parts of
/// <see cref="CrowParts"/> with their meshes, perched, and an Animation holding the six clips
/// of <see cref="CrowClips"/>. Colliders and behaviour are the caller's.
/// </summary>
public static class CrowFactory
{
    /// <param name="variant">Picks one of the kit's slightly different blacks.</param>
    /// <param name="defaultClip">The clip that starts on its own, or null for none.</param>
    public static Animation Build(SceneObject root, ArtKit kit, int variant = 0, string? defaultClip = CrowClips.Idle1)
    {
        CrowMeshes m = kit.Crow;
        Material surface = kit.CrowSurfaces[(variant % kit.CrowSurfaces.Length + kit.CrowSurfaces.Length) % kit.CrowSurfaces.Length];
        PartBuilder.Build(root, CrowPoses.Perched(), path => path switch
        {
            CrowParts.Body => m.Body,
            CrowParts.Head => m.Head,
            CrowParts.Beak => m.Beak,
            CrowParts.Tail => m.Tail,
            CrowParts.WingL => m.WingL,
            CrowParts.WingTipL => m.WingTipL,
            CrowParts.WingR => m.WingR,
            CrowParts.WingTipR => m.WingTipR,
            CrowParts.Legs => m.Legs,
            _ => null,
        }, surface);
        return PartBuilder.Animate(root, kit.CrowClips, defaultClip);
    }
}
