/*
 * Pins down the conventions of Transform: which way angles turn, how a child's pose combines with
 * its parent's, and how children are found by name. The objects are made without a host, and
 * vectors are compared within Eps because rotations bring rounding.
 */
namespace Rookery.Platform.Tests.Core;

using System.Numerics;
using Rookery.Platform;
using static Rookery.Tests.Approx;

public class TransformTests
{
    private const float Eps = 1e-4f;

    /// <summary>
    /// Angles are in degrees. Positive x tips forward down, positive y swings it from +Z towards
    /// +X, and z rolls about forward, leaving it unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]
    public void EulerAnglesTurnForwardTheWayTheWorldIsLaidOut(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new SceneObject("T").Transform;
        t.EulerAngles = new Vector3(x, y, z);

        AssertNear(new Vector3(fx, fy, fz), t.Forward, Eps);
    }

    [Theory]
    [InlineData(30f, 45f, 0f)]
    [InlineData(10f, 200f, 15f)]
    [InlineData(350f, 10f, 300f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var t = new SceneObject("T").Transform;
        t.EulerAngles = new Vector3(x, y, z);

        Vector3 back = t.EulerAngles;
        // Rotations are compared rather than angles, because different triples can describe the
        // same turn, such as 350 and -10 degrees.
        AssertNear(MathUtil.Euler(x, y, z), MathUtil.Euler(back), Eps);
    }

    [Fact]
    public void ChildWorldPoseFollowsItsParent()
    {
        var parent = new SceneObject("P").Transform;
        var child = new SceneObject("C", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 2);
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        // The local offset of 2 along Z is scaled to 4, turned by the yaw onto +X and added to the
        // parent's 10, giving 14.
        AssertNear(new Vector3(14, 0, 0), child.Position, Eps);
        AssertNear(Vector3.UnitX, child.Forward, Eps);

        child.Position = new Vector3(10, 0, -4);
        // Backwards: the world offset from the parent is -4 along Z, which the inverse yaw turns
        // to +4 along X and the scale halves to 2.
        AssertNear(new Vector3(2, 0, 0), child.LocalPosition, Eps);
        AssertNear(new Vector3(10, 0, -4), parent.TransformPoint(child.LocalPosition), Eps);
        AssertNear(child.LocalPosition, parent.InverseTransformPoint(new Vector3(10, 0, -4)), Eps);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseUnlessToldOtherwise()
    {
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        var c = new SceneObject("C").Transform;
        a.Position = new Vector3(5, 0, 0);
        c.Position = new Vector3(1, 1, 1);

        c.SetParent(a);
        // To stay put under a, which is at x = 5, c must take the local position (-4, 1, 1).
        AssertNear(new Vector3(1, 1, 1), c.Position, Eps);
        c.SetParent(b, worldPositionStays: false);
        // That local position is now kept, and b sits at the origin, so it becomes the world
        // position.
        AssertNear(new Vector3(-4, 1, 1), c.Position, Eps);
        // c is already a child of b, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => b.SetParent(c));
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetWithUpKept()
    {
        var t = new SceneObject("T").Transform;
        t.Position = new Vector3(0, 10, 0);

        // The target is level with the object, so up can stay exactly vertical.
        t.LookAt(new Vector3(10, 10, 10), Vector3.UnitY);

        AssertNear(Vector3.Normalize(new Vector3(1, 0, 1)), t.Forward, Eps);
        AssertNear(Vector3.UnitY, t.Up, Eps);
        AssertNear(Vector3.Normalize(new Vector3(1, 0, -1)), t.Right, Eps);
    }

    [Fact]
    public void FindWalksPathsOfChildNames()
    {
        var root = new SceneObject("Crow").Transform;
        var body = new SceneObject("Body", root).Transform;
        var wing = new SceneObject("WingL", body).Transform;

        Assert.Same(wing, root.Find("Body/WingL"));
        Assert.Same(body, root.Find("Body"));
        // Find matches each path segment against direct children only; FindDeep also searches
        // further down.
        Assert.Null(root.Find("WingL"));
        Assert.Same(wing, root.FindDeep("WingL"));
        Assert.Null(root.Find("Body/Nope"));
    }
}
