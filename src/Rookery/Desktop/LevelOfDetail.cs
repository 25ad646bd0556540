namespace Rookery.Desktop;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Which version of a mesh a camera draws: the mesh itself, or one of its coarser stand-ins while it looks
/// small (see <see cref="Mesh.SetCoarser"/>), or nothing once it is smaller than its hiding size. Size is the
/// share of the view's height the mesh's world bounding sphere spans, so zooming in brings the detail back.
/// </summary>
public static class LevelOfDetail
{
    /// <summary>
    /// The share of the view's height spanned by the sphere round <paramref name="world"/>, seen from
    /// <paramref name="eye"/> by a camera whose vertical half field of view has tangent <paramref name="tanHalfFov"/>.
    /// </summary>
    public static float Share(in Bounds world, Vector3 eye, float tanHalfFov)
    {
        float radius = world.Size.Length() * 0.5f;
        float distance = Vector3.Distance(world.Center, eye);

        // From inside the sphere it fills the view.
        return distance <= radius ? float.MaxValue : radius / (distance * tanHalfFov);
    }

    /// <summary>The version of <paramref name="mesh"/> to draw at <paramref name="share"/>, or null when it is too small to draw.</summary>
    public static Mesh? Pick(Mesh mesh, float share)
    {
        Mesh chosen = mesh;
        while (chosen.Coarser != null && share < chosen.CoarserBelow)
        {
            chosen = chosen.Coarser;
        }

        return share < chosen.HiddenBelow ? null : chosen;
    }
}
