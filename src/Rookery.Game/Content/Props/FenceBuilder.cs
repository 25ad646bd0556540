namespace Rookery.Game.Content.Props;

using System.Numerics;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>Split-rail fencing: leaning, pointed posts and two rails between each pair.</summary>
internal static class FenceBuilder
{
    public const float PostHeight = 1.3f;

    /// <summary>
    /// Below this share of the view's height a run gives way to its coarser version (three-sided posts and rails).
    /// The share is the whole run's, so even its nearest post is then over a run's length off and a few pixels wide.
    /// </summary>
    public const float CoarserBelow = 0.8f;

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
        var coarse = new MeshBuilder(posts.Length * 32);
        for (int i = 0; i < posts.Length; i++)
        {
            // Both versions take the same random draws in the same order, so they lean and tint alike.
            Color32 wood = Tint.Vary(PropPalette.TimberGrey, random, 0.1f, 0.06f);
            var lean = new Vector3(random.Signed * 0.05f, 0f, random.Signed * 0.05f);
            Vector3 top = posts[i] + lean + new Vector3(0f, PostHeight * random.Range(0.92f, 1.05f), 0f);
            AddPost(b, posts[i], top, wood, 5);
            AddPost(coarse, posts[i], top, wood, 3);
            if (i + 1 < posts.Length)
            {
                Color32 rail = Tint.Vary(PropPalette.TimberGrey, random, 0.1f, 0.05f);
                for (int k = 0; k < 2; k++)
                {
                    float y = 0.45f + k * 0.5f;
                    Vector3 from = posts[i] + new Vector3(0f, y + random.Signed * 0.04f, 0f);
                    Vector3 to = posts[i + 1] + new Vector3(0f, y + random.Signed * 0.04f, 0f);
                    Solids.Prism(b, from, to, 0.055f, 0.05f, 5, rail);
                    Solids.Prism(coarse, from, to, 0.06f, 0.055f, 3, rail, capStart: false, capEnd: false);
                }
            }
        }

        coarse.FlattenFaces(0);
        Mesh run = b.ToMesh(name);
        run.SetCoarser(coarse.ToMesh(name + "Lod1"), CoarserBelow);
        return run;
    }

    private static void AddPost(MeshBuilder b, ContentRandom random, Vector3 foot)
    {
        Color32 wood = Tint.Vary(PropPalette.TimberGrey, random, 0.1f, 0.06f);
        var lean = new Vector3(random.Signed * 0.05f, 0f, random.Signed * 0.05f);
        AddPost(b, foot, foot + lean + new Vector3(0f, PostHeight * random.Range(0.92f, 1.05f), 0f), wood, 5);
    }

    private static void AddPost(MeshBuilder b, Vector3 foot, Vector3 top, Color32 wood, int sides)
    {
        int start = b.Mark;
        Solids.Prism(b, foot - new Vector3(0f, 0.2f, 0f), top, 0.08f, 0.07f, sides, wood, capEnd: false);
        Solids.Prism(b, top, top + new Vector3(0f, 0.1f, 0f), 0.07f, 0f, sides, Tint.Scale(wood, 1.1f), capStart: false);
        b.ShadeByHeight(start, foot.Y, foot.Y + 0.5f, 0.6f);
    }
}
