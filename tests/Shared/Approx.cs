namespace Rookery.Tests;

using System.Numerics;
using Xunit;

/// <summary>
/// The tests' one way to compare floating-point results: within a tolerance, with both values in the message.
/// Every test project compiles this file; <c>using static Rookery.Tests.Approx;</c> makes <c>AssertNear</c> read as a verb.
/// </summary>
internal static class Approx
{
    public static void AssertNear(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} (within {tolerance}), found {actual}");

    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected} (within {tolerance}), found {actual}");

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected} (within {tolerance}), found {actual}");

    /// <summary>The same rotation (q and -q are one rotation) to within <paramref name="tolerance"/> of their dot product.</summary>
    public static void AssertNear(Quaternion expected, Quaternion actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) >= 1f - tolerance, $"expected {expected} (within {tolerance}), found {actual}");
}
