namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// A <see cref="TerrainData"/> placed in the world: its corner at <see cref="Origin"/>, stretched by a scale.
/// Height fields stay level: the placing object's rotation does not turn them. Solid lies below the surface.
/// </summary>
internal readonly struct HeightField
{
    public readonly TerrainData Data;
    public readonly Vector3 Origin;
    public readonly float CellX;
    public readonly float CellZ;
    public readonly float HeightMul;

    public HeightField(TerrainData data, Vector3 origin, Vector3 scale)
    {
        Data = data;
        Origin = origin;
        scale = Vector3.Abs(scale);
        CellX = data.CellSizeX * scale.X;
        CellZ = data.CellSizeZ * scale.Z;
        HeightMul = scale.Y;
    }

    public int CellsX => Data.SamplesX - 1;

    public int CellsZ => Data.SamplesZ - 1;

    public Bounds Bounds => new(
        new Vector3(Origin.X, Origin.Y + Data.MinHeight * HeightMul, Origin.Z),
        new Vector3(Origin.X + CellX * CellsX, Origin.Y + Data.MaxHeight * HeightMul, Origin.Z + CellZ * CellsZ));

    public Vector3 Vertex(int i, int j) => new(Origin.X + i * CellX, Origin.Y + Data.RawHeight(i, j) * HeightMul, Origin.Z + j * CellZ);

    /// <summary>The two triangles of cell (i, j), each wound so that its front faces up.</summary>
    public void CellTriangles(int i, int j, out Vector3 p00, out Vector3 p10, out Vector3 p01, out Vector3 p11)
    {
        p00 = Vertex(i, j);
        p10 = Vertex(i + 1, j);
        p01 = Vertex(i, j + 1);
        p11 = Vertex(i + 1, j + 1);
    }

    public float CellMaxHeight(int i, int j) =>
        Origin.Y + HeightMul * MathF.Max(MathF.Max(Data.RawHeight(i, j), Data.RawHeight(i + 1, j)), MathF.Max(Data.RawHeight(i, j + 1), Data.RawHeight(i + 1, j + 1)));

    /// <summary>Height and normal at a world point; false outside the grid.</summary>
    public bool TryHeight(float x, float z, out float height, out Vector3 normal)
    {
        float gx = (x - Origin.X) / CellX, gz = (z - Origin.Z) / CellZ;
        if (!(gx >= 0f && gz >= 0f && gx <= CellsX && gz <= CellsZ))
        {
            height = 0f;
            normal = Vector3.UnitY;
            return false;
        }

        height = Surface(gx, gz, out normal);
        return true;
    }

    /// <summary>Height and normal at a world point, taking the nearest edge's outside the grid.</summary>
    public float HeightClamped(float x, float z, out Vector3 normal)
    {
        float gx = Math.Clamp((x - Origin.X) / CellX, 0f, CellsX);
        float gz = Math.Clamp((z - Origin.Z) / CellZ, 0f, CellsZ);
        if (float.IsNaN(gx) || float.IsNaN(gz))
        {
            throw new ArgumentException($"cannot sample terrain height at ({x}, {z})");
        }

        return Surface(gx, gz, out normal);
    }

    /// <summary>
    /// Surface contacts of a sphere: the terrain points within <paramref name="margin"/> of its skin. A point on a
    /// triangle's face is always a true touch; a point on an edge or corner only counts when it is the nearest
    /// of all — otherwise it is the seam with a neighbour the ball is really resting on, and would shove it sideways.
    /// </summary>
    public int SphereContacts(Vector3 p, float r, float margin, Span<ManifoldPoint> output)
    {
        if (TryHeight(p.X, p.Z, out float h, out Vector3 up) && p.Y < h)
        {
            // The centre is underground: push straight out along the surface normal.
            output[0] = new ManifoldPoint(new Vector3(p.X, h, p.Z), up, (p.Y - h) * up.Y - r);
            return 1;
        }

        float reach = r + margin;
        int i0 = Math.Max(0, (int)MathF.Floor((p.X - reach - Origin.X) / CellX));
        int i1 = Math.Min(CellsX - 1, (int)MathF.Floor((p.X + reach - Origin.X) / CellX));
        int j0 = Math.Max(0, (int)MathF.Floor((p.Z - reach - Origin.Z) / CellZ));
        int j1 = Math.Min(CellsZ - 1, (int)MathF.Floor((p.Z + reach - Origin.Z) / CellZ));
        int count = 0;
        var seam = new ManifoldPoint(default, default, float.PositiveInfinity);
        for (int j = j0; j <= j1; j++)
        {
            for (int i = i0; i <= i1; i++)
            {
                if (p.Y - reach > CellMaxHeight(i, j))
                {
                    continue;
                }

                CellTriangles(i, j, out Vector3 p00, out Vector3 p10, out Vector3 p01, out Vector3 p11);
                count = TriangleContact(p, r, reach, p00, p11, p10, output, count, ref seam);
                count = TriangleContact(p, r, reach, p00, p01, p11, output, count, ref seam);
            }
        }

        if (float.IsFinite(seam.Separation))
        {
            bool nearest = true;
            for (int k = 0; k < count; k++)
            {
                nearest &= seam.Separation < output[k].Separation - 1e-6f;
            }

            if (nearest)
            {
                count = NarrowPhase.Add(seam, output, count);
            }
        }

        return count;
    }

    private static int TriangleContact(Vector3 p, float r, float reach, Vector3 a, Vector3 b, Vector3 c, Span<ManifoldPoint> output, int count, ref ManifoldPoint seam)
    {
        Vector3 face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        float height = Vector3.Dot(p - a, face);
        if (height < 0f)
        {
            return count;
        }

        Vector3 q = Geometry.ClosestPointOnTriangle(p, a, b, c);
        Vector3 diff = p - q;
        float d2 = diff.LengthSquared();
        if (d2 > reach * reach)
        {
            return count;
        }

        float dist = MathF.Sqrt(d2);
        if (d2 - height * height <= 1e-7f * MathF.Max(1f, d2))
        {
            return NarrowPhase.Add(new ManifoldPoint(q, face, height - r), output, count);
        }

        if (dist - r < seam.Separation)
        {
            seam = new ManifoldPoint(q, dist > 1e-6f ? diff / dist : face, dist - r);
        }

        return count;
    }

    private float Surface(float gx, float gz, out Vector3 normal)
    {
        int i = Math.Min((int)gx, CellsX - 1), j = Math.Min((int)gz, CellsZ - 1);
        float fx = gx - i, fz = gz - j;
        float h00 = Data.RawHeight(i, j), h10 = Data.RawHeight(i + 1, j);
        float h01 = Data.RawHeight(i, j + 1), h11 = Data.RawHeight(i + 1, j + 1);
        float dx, dz, h;
        if (fx >= fz)
        {
            dx = h10 - h00;
            dz = h11 - h10;
        }
        else
        {
            dx = h11 - h01;
            dz = h01 - h00;
        }

        h = h00 + fx * dx + fz * dz;
        normal = Vector3.Normalize(new Vector3(-dx * HeightMul / CellX, 1f, -dz * HeightMul / CellZ));
        return Origin.Y + h * HeightMul;
    }
}
