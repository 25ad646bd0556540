/*
 * Forwards to the calling thread's current random source, so draws here advance that source's
 * sequence, and throws InvalidOperationException while none is set.
 */
namespace Rookery.Platform;

using System.Numerics;

/// <summary>Game-facing calls on <see cref="RandomSource.Current"/>.</summary>
public static class Rand
{
    public static float Value => RandomSource.Current.Value;

    public static Quaternion Rotation => RandomSource.Current.Rotation;

    public static Vector3 InsideUnitSphere => RandomSource.Current.InsideUnitSphere;

    public static Vector3 OnUnitSphere => RandomSource.Current.OnUnitSphere;

    public static Vector2 InsideUnitCircle => RandomSource.Current.InsideUnitCircle;

    /// <summary>
    /// Two int arguments pick this overload, which leaves out the maximum: Range(0, 3) gives 0, 1
    /// or 2.
    /// </summary>
    public static int Range(int minInclusive, int maxExclusive) => RandomSource.Current.Range(minInclusive, maxExclusive);

    public static float Range(float min, float max) => RandomSource.Current.Range(min, max);
}
