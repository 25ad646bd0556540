/*
 * Builds fence meshes from five-sided prisms, either one post at the origin or a run through given
 * ground points. Both go through AddPost, which draws from the caller's random source, so posts in
 * a run differ from one another.
 */
namespace Rookery.Game.Content.Props;

using System.Numerics;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>Split-rail fencing: leaning, pointed posts and two rails between each pair.</summary>
public static class FenceBuilder
{
    public const float PostHeight = 1.3f;

    /// <summary>A single post with its foot at the origin, for placing on its own.</summary>
    public static Mesh Post(int seed, int variant)
    {
        var random = new ContentRandom(seed, "fencepost", variant);
        var b = new MeshBuilder(64);
        AddPost(b, random, Vector3.Zero);
        return b.ToMesh($"FencePost{variant}");
    }

    /// <summary>A whole run in world space through ground points, merged into one mesh.</summary>
    public static Mesh Run(int seed, ReadOnlySpan<Vector3> posts, string name)
    {
        var random = new ContentRandom(seed, "fencerun");
        var b = new MeshBuilder(posts.Length * 80);
        for (int i = 0; i < posts.Length; i++)
        {
            AddPost(b, random, posts[i]);
            // The last point gets a post but no rails, so four points give three spans and the run
            // is not closed into a loop.
            if (i + 1 < posts.Length)
            {
                Color32 rail = Tint.Vary(PropPalette.TimberGrey, random, 0.1f, 0.05f);
                for (int k = 0; k < 2; k++)
                {
                    // Rail heights above each post's foot are 0.45 and 0.95; the ends shift
                    // separately, so rails follow the ground and sit slightly crooked.
                    float y = 0.45f + k * 0.5f;
                    Vector3 from = posts[i] + new Vector3(0f, y + random.Signed * 0.04f, 0f);
                    Vector3 to = posts[i + 1] + new Vector3(0f, y + random.Signed * 0.04f, 0f);
                    Solids.Prism(b, from, to, 0.055f, 0.05f, 5, rail);
                }
            }
        }

        return b.ToMesh(name);
    }

    private static void AddPost(MeshBuilder b, ContentRandom random, Vector3 foot)
    {
        int start = b.Mark;
        Color32 wood = Tint.Vary(PropPalette.TimberGrey, random, 0.1f, 0.06f);
        var lean = new Vector3(random.Signed * 0.05f, 0f, random.Signed * 0.05f);
        Vector3 top = foot + lean + new Vector3(0f, PostHeight * random.Range(0.92f, 1.05f), 0f);
        // Starts 0.2 below the foot so that uneven ground doesn't expose the base; the top cap is
        // left out because the point covers it.
        Solids.Prism(b, foot - new Vector3(0f, 0.2f, 0f), top, 0.08f, 0.07f, 5, wood, capEnd: false);
        Solids.Prism(b, top, top + new Vector3(0f, 0.1f, 0f), 0.07f, 0f, 5, Tint.Scale(wood, 1.1f), capStart: false);
        // Shades from this post's mark and foot height, leaving earlier posts and rails in the
        // shared builder alone.
        b.ShadeByHeight(start, foot.Y, foot.Y + 0.5f, 0.6f);
    }
}
