namespace Rookery.Game.Content.Terrain;

using System.Numerics;

/// <summary>
/// Ground the scatterer leaves free: a disc, or a corridor (a segment with a radius) such as the line
/// of sight from the stand to the clearing or the strip under a power line. Positions are world X/Z.
/// </summary>
internal readonly record struct KeepOut(Vector2 From, Vector2 To, float Radius)
{
    public static KeepOut Disc(Vector2 center, float radius) => new(center, center, radius);

    public bool Contains(Vector2 p)
    {
        Vector2 d = To - From;
        float len2 = d.LengthSquared();
        float t = len2 > 1e-9f ? Math.Clamp(Vector2.Dot(p - From, d) / len2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, From + d * t) < Radius * Radius;
    }
}
