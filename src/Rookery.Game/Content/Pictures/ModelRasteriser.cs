/*
 * Turns posed meshes into one shaded texture with a transparent background. Callers Add every mesh
 * first and then call Render, which fits the view with Fit, projects and lights each triangle, and
 * lets Fill write it into shared colour and depth buffers at sample resolution. Resolve then
 * reduces those buffers to pixels and has Outline darken the silhouette. A depth of float.MaxValue
 * means "nothing drawn here" throughout, and that is how Resolve tells model from background.
 */
namespace Rookery.Game.Content.Pictures;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// A small software renderer for store pictures: orthographic, flat-shaded, with a depth buffer, drawn
/// at several samples per pixel and averaged down so edges are smooth and the background stays
/// transparent. Models are added as meshes with a pose; the view is fitted around them.
/// </summary>
internal sealed class ModelRasteriser
{
    /// <summary>
    /// Poses are applied during Render, not in Add. The list is never emptied, so a second Render
    /// on the same instance draws everything again.
    /// </summary>
    private readonly List<(Mesh Mesh, Matrix4x4 World)> items = new();

    public ModelRasteriser(int width, int height, int supersample = 3)
    {
        Width = width;
        Height = height;
        Supersample = supersample;
    }

    public int Width { get; }

    public int Height { get; }

    public int Supersample { get; }

    /// <summary>Light colour added to the ambient on faces turned towards the light.</summary>
    public float Ambient { get; set; } = 0.5f;

    /// <summary>
    /// Weight of the directional part. With the defaults a face squarely towards the light gets 0.5
    /// + 0.65 = 1.15 times its colour, and ToByte caps any overflow at 255.
    /// </summary>
    public float Diffuse { get; set; } = 0.65f;

    public void Add(Mesh mesh, Matrix4x4 world) => items.Add((mesh, world));

    /// <summary>Renders what was added, looking along <paramref name="viewDirection"/>, lit by light travelling along <paramref name="lightDirection"/>.</summary>
    public Texture2D Render(string name, Vector3 viewDirection, Vector3 up, Vector3 lightDirection, float margin = 0.06f)
    {
        // Builds the view axes: f into the picture, r to its right, u to its top. The up vector
        // must not be parallel to the view direction, or the cross product is zero and the axes
        // become NaN.
        Vector3 f = Vector3.Normalize(viewDirection);
        Vector3 r = Vector3.Normalize(Vector3.Cross(up, f));
        Vector3 u = Vector3.Cross(f, r);
        Vector3 toLight = -Vector3.Normalize(lightDirection);

        int w = Width * Supersample, h = Height * Supersample;
        var color = new Vector3[w * h];
        var depth = new float[w * h];
        Array.Fill(depth, float.MaxValue);

        Fit(r, u, out float cx, out float cy, out float extentX, out float extentY);
        // One scale serves both axes, so the model keeps its proportions and the tighter side
        // decides. For width 256, 3 samples and margin 0.04, the model may span 768 × 0.92, about
        // 706 samples. The 1e-5 floor avoids dividing by zero for a flat or empty scene.
        float scale = MathF.Min(w * (1f - 2f * margin) / MathF.Max(extentX, 1e-5f), h * (1f - 2f * margin) / MathF.Max(extentY, 1e-5f));
        for (int m = 0; m < items.Count; m++)
        {
            (Mesh mesh, Matrix4x4 world) = items[m];
            Vector3[] v = mesh.Vertices;
            int[] t = mesh.Triangles;
            Color32[]? colors = mesh.Colors;
            for (int i = 0; i < t.Length; i += 3)
            {
                Vector3 a = Vector3.Transform(v[t[i]], world), b = Vector3.Transform(v[t[i + 1]], world), c = Vector3.Transform(v[t[i + 2]], world);
                Vector3 n = Vector3.Cross(b - a, c - a);
                float len = n.Length();
                // A triangle with practically no area has no usable normal, and dividing by its
                // length would spread NaN into the colours.
                if (len < 1e-12f)
                {
                    continue;
                }

                n /= len;
                // The normal's sign follows the vertex order, so winding decides which side
                // catches the light. A face turned away still gets the ambient part.
                float light = Ambient + Diffuse * MathF.Max(0f, Vector3.Dot(n, toLight));
                Vector3 ca = Shade(colors, t[i], light), cb = Shade(colors, t[i + 1], light), cc = Shade(colors, t[i + 2], light);
                // Y is subtracted because row 0 is the top of the picture. Z stays in model units
                // along the view direction, so a smaller value is nearer.
                var sa = new Vector3(w * 0.5f + (Vector3.Dot(a, r) - cx) * scale, h * 0.5f - (Vector3.Dot(a, u) - cy) * scale, Vector3.Dot(a, f));
                var sb = new Vector3(w * 0.5f + (Vector3.Dot(b, r) - cx) * scale, h * 0.5f - (Vector3.Dot(b, u) - cy) * scale, Vector3.Dot(b, f));
                var sc = new Vector3(w * 0.5f + (Vector3.Dot(c, r) - cx) * scale, h * 0.5f - (Vector3.Dot(c, u) - cy) * scale, Vector3.Dot(c, f));
                Fill(color, depth, w, h, sa, sb, sc, ca, cb, cc);
            }
        }

        return Resolve(name, color, depth, w);
    }

    /// <summary>
    /// Measures all vertices along the picture's axes and returns the middle and size of their
    /// bounds. With no vertices the centre is 0 and the extents are negative, which the caller's
    /// floor absorbs, giving an empty picture.
    /// </summary>
    private void Fit(Vector3 r, Vector3 u, out float cx, out float cy, out float extentX, out float extentY)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int m = 0; m < items.Count; m++)
        {
            Vector3[] v = items[m].Mesh.Vertices;
            for (int i = 0; i < v.Length; i++)
            {
                Vector3 p = Vector3.Transform(v[i], items[m].World);
                float x = Vector3.Dot(p, r), y = Vector3.Dot(p, u);
                minX = MathF.Min(minX, x);
                maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y);
                maxY = MathF.Max(maxY, y);
            }
        }

        cx = (minX + maxX) * 0.5f;
        cy = (minY + maxY) * 0.5f;
        extentX = maxX - minX;
        extentY = maxY - minY;
    }

    private static Vector3 Shade(Color32[]? colors, int index, float light)
    {
        // A mesh without vertex colours is shaded as white. Results stay as floats on the 0 to 255
        // scale and may exceed it until ToByte.
        Color32 c = colors?[index] ?? new Color32(255, 255, 255, 255);
        return new Vector3(c.R, c.G, c.B) * light;
    }

    private static void Fill(Vector3[] color, float[] depth, int w, int h, Vector3 a, Vector3 b, Vector3 c, Vector3 ca, Vector3 cb, Vector3 cc)
    {
        // Twice the signed area on screen; near zero means the triangle is seen edge-on and covers
        // no samples.
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-8f)
        {
            return;
        }

        // The bounding box is clipped to the buffer, so the index computed below cannot run
        // outside the arrays.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float inv = 1f / area;
        for (int y = y0; y <= y1; y++)
        {
            float py = y + 0.5f;
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f;
                // Weights of the corners at the sample's centre: w0 is 1 at a and 0 along the edge
                // b–c. Dividing by the signed area makes them positive inside for either winding,
                // so triangles facing away are drawn too and only depth hides them.
                float w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) * inv;
                float w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) * inv;
                float w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f)
                {
                    continue;
                }

                float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                int i = y * w + x;
                // The strict comparison keeps the triangle drawn first when two lie at exactly the
                // same depth.
                if (z < depth[i])
                {
                    depth[i] = z;
                    color[i] = ca * w0 + cb * w1 + cc * w2;
                }
            }
        }
    }

    // Averages each block of samples into a pixel; coverage becomes alpha, and a soft dark edge is added
    // around the silhouette so the picture stands out on any panel.
    private Texture2D Resolve(string name, Vector3[] color, float[] depth, int w)
    {
        int s = Supersample;
        var pixels = new Color32[Width * Height];
        var coverage = new float[Width * Height];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                Vector3 sum = Vector3.Zero;
                int hits = 0;
                for (int sy = 0; sy < s; sy++)
                {
                    for (int sx = 0; sx < s; sx++)
                    {
                        int i = (y * s + sy) * w + x * s + sx;
                        if (depth[i] < float.MaxValue)
                        {
                            sum += color[i];
                            hits++;
                        }
                    }
                }

                if (hits > 0)
                {
                    // Divides by the samples hit, not by all of them, so the background does not
                    // darken edge colours. With 3 of 9 samples hit, the colour is the mean of
                    // those 3 and alpha is 85.
                    Vector3 avg = sum / hits;
                    float a = hits / (float)(s * s);
                    coverage[y * Width + x] = a;
                    pixels[y * Width + x] = new Color32(ToByte(avg.X), ToByte(avg.Y), ToByte(avg.Z), ToByte(a * 255f));
                }
            }
        }

        Outline(pixels, coverage);
        return new Texture2D(name, Width, Height, pixels);
    }

    /// <summary>
    /// Lays black beneath pixels that are not fully covered, as strongly as their best-covered
    /// neighbour suggests. It reads coverage, which stays unchanged, rather than the pixels it
    /// rewrites, so the edge grows by one pixel only.
    /// </summary>
    private void Outline(Color32[] pixels, float[] coverage)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                if (coverage[i] >= 0.99f)
                {
                    continue;
                }

                float near = 0f;
                for (int dy = -1; dy <= 1; dy++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        // The cast to uint turns -1 into a huge number, so one comparison per axis
                        // rejects both sides of the picture.
                        if ((uint)nx < (uint)Width && (uint)ny < (uint)Height)
                        {
                            near = MathF.Max(near, coverage[ny * Width + nx]);
                        }
                    }
                }

                float edge = near * 0.7f;
                Color32 c = pixels[i];
                float a = c.A / 255f;
                // Usual "over" blending onto black. An empty pixel beside a full one gets alpha
                // 0.7; one with alpha 0.5 there ends at 0.5 + 0.7 × 0.5 = 0.85, its colour scaled
                // by 0.5 / 0.85.
                float outA = a + edge * (1f - a);
                if (outA > 0f)
                {
                    pixels[i] = new Color32(ToByte(c.R * a / outA), ToByte(c.G * a / outA), ToByte(c.B * a / outA), ToByte(outA * 255f));
                }
            }
        }
    }

    /// <summary>
    /// Adding 0.5 before the truncating cast rounds to the nearest whole number; the clamp catches
    /// colours lit beyond 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v + 0.5f), 0, 255);
}
