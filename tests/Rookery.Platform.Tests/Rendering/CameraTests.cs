/*
 * Checks that the camera's screen mapping, matrices and rays agree with each other, and that the
 * static camera lookups pick the right cameras. Each test opens a headless host with an empty
 * scene before it makes a camera, and disposes it at the end, so no camera is carried into the
 * next test. The expected numbers rest on a screen of 1280 by 720, with x growing to the right, y
 * growing upwards and z as the distance ahead of the camera.
 */
namespace Rookery.Platform.Tests.Rendering;

using System.Numerics;
using Rookery.Platform;
using Rookery.Platform.Tests.Core;
using Rookery.Tests;

public class CameraTests
{
    /// <summary>
    /// The angles are in degrees. The default 60 is relied on by the test that expects the top edge
    /// 30 degrees above forward.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f)
    {
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.Transform.Position = position;
        cam.Transform.EulerAngles = euler;
        cam.FieldOfView = fov;
        return cam;
    }

    /// <summary>
    /// Each row is position, angles, field of view, then a screen point as pixel x, pixel y and
    /// depth. Between them they cover the exact centre, points near the edges, a narrow 8 degree
    /// lens with roll, and a wide 100 degree one at the very corner pixel.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, 60f, new Vector3(640f, 360f, 10f) },
        { new Vector3(3f, 1.7f, -8f), new Vector3(10f, 35f, 0f), 60f, new Vector3(100f, 650f, 42f) },
        { new Vector3(-20f, 5f, 3f), new Vector3(-25f, 200f, 5f), 8f, new Vector3(1200f, 20f, 350f) },
        { new Vector3(0f, 2f, 0f), new Vector3(0f, -90f, 0f), 100f, new Vector3(0f, 0f, 0.5f) },
    };

    /// <summary>
    /// The round trip alone would pass if both directions shared the same mistake in depth, so the
    /// second assertion measures depth independently of WorldToScreenPoint.
    /// </summary>
    [Theory]
    [MemberData(nameof(Poses))]
    public void ScreenToWorldAndBackIsTheSamePoint(Vector3 position, Vector3 euler, float fov, Vector3 screen)
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Camera cam = MakeCamera(position, euler, fov);

        Vector3 world = cam.ScreenToWorldPoint(screen);
        Vector3 back = cam.WorldToScreenPoint(world);

        Assert.True(Vector3.Distance(screen, back) < 0.05f, $"{screen} came back as {back}");
        // Depth is measured along the forward axis, not as the straight distance to the point; the
        // two differ for any pixel away from the centre.
        Assert.Equal(screen.Z, Vector3.Dot(world - position, cam.Transform.Forward), 0.01f);
    }

    /// <summary>
    /// Drawing goes through the matrix and picking through the screen methods, so a point must land
    /// on the same pixel by both routes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Poses))]
    public void MatricesPutAWorldPointWhereTheScreenMathDoes(Vector3 position, Vector3 euler, float fov, Vector3 screen)
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Camera cam = MakeCamera(position, euler, fov);
        Vector3 world = cam.ScreenToWorldPoint(screen);

        // Vector4.Transform multiplies a row vector by the matrix, so the view has to come before
        // the projection in the product.
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), cam.ViewProjectionMatrix);
        // Dividing by W gives -1 to 1 across the view, which is then stretched over the pixels: 0
        // becomes 0.5 * 1280 = 640. Y is not flipped, so -1 is the bottom row.
        float px = (clip.X / clip.W * 0.5f + 0.5f) * Screen.Width;
        float py = (clip.Y / clip.W * 0.5f + 0.5f) * Screen.Height;

        Assert.Equal(screen.X, px, 0.05f);
        Assert.Equal(screen.Y, py, 0.05f);
        // The projection leaves the distance ahead in W. The shallowest pose is at 0.5, just
        // beyond the default near plane of 0.3, so each pose stays inside the clip range.
        Assert.Equal(screen.Z, clip.W, 0.01f);
        Assert.InRange(clip.Z / clip.W, -1f, 1f);
    }

    /// <summary>
    /// Pins the depth range to -1 to 1. The projection helpers in System.Numerics give 0 to 1, so
    /// swapping one in would fail here.
    /// </summary>
    [Fact]
    public void DepthRunsFromMinusOneAtTheNearPlaneToOneAtTheFar()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.NearClip = 0.5f;
        cam.FarClip = 200f;

        // The camera sits at the origin looking along +Z, so a point's z is its distance and these
        // two lie exactly on the planes.
        Vector4 near = Vector4.Transform(new Vector4(0f, 0f, 0.5f, 1f), cam.ViewProjectionMatrix);
        Vector4 far = Vector4.Transform(new Vector4(0f, 0f, 200f, 1f), cam.ViewProjectionMatrix);

        Assert.Equal(-1f, near.Z / near.W, 1e-4f);
        Assert.Equal(1f, far.Z / far.W, 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 120f)]
    [InlineData(-60f, 270f)]
    public void RayThroughTheCentreGoesStraightAhead(float pitch, float yaw)
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Camera cam = MakeCamera(new Vector3(4f, 10f, -2f), new Vector3(pitch, yaw, 0f));

        Ray ray = cam.ScreenPointToRay(new Vector2(Screen.Width / 2f, Screen.Height / 2f));

        Assert.True(Vector3.Distance(cam.Transform.Forward, ray.Direction) < 1e-4f, $"{ray.Direction} is not {cam.Transform.Forward}");
        // The ray starts on the near plane, not at the camera itself, so a hit distance along it
        // is short by NearClip for the centre ray.
        Assert.True(Vector3.Distance(cam.Transform.Position + cam.Transform.Forward * cam.NearClip, ray.Origin) < 1e-4f);
    }

    /// <summary>
    /// Catches a mirrored or upside-down view, which a round trip through the same maths would not
    /// show.
    /// </summary>
    [Fact]
    public void RightIsRightAndUpIsUpOnScreen()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero);

        Vector3 right = cam.WorldToScreenPoint(new Vector3(1f, 0f, 10f));
        Vector3 up = cam.WorldToScreenPoint(new Vector3(0f, 1f, 10f));
        Ray cornerRay = cam.ScreenPointToRay(new Vector2(Screen.Width, Screen.Height));

        Assert.True(right.X > Screen.Width / 2f);
        Assert.Equal(Screen.Height / 2f, right.Y, 1e-3f);
        Assert.True(up.Y > Screen.Height / 2f);
        Assert.True(cornerRay.Direction.X > 0f && cornerRay.Direction.Y > 0f);

        // The top edge of the view is half the field of view above forward.
        Vector3 top = cam.ScreenToWorldPoint(new Vector3(Screen.Width / 2f, Screen.Height, 1f));
        // At depth 1 the height equals the tangent: tan(30 degrees) is about 0.577. This also
        // fixes the field of view as the vertical angle.
        Assert.Equal(MathF.Tan(30f * MathUtil.Deg2Rad), top.Y, 1e-4f);
    }

    [Fact]
    public void AViewportTakesItsShareOfTheScreenAndItsAspect()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The rectangle is in fractions of the screen: x 0.5 and width 0.5 of 1280 give 640 and
        // 640. The centre of that half is 640 + 320 = 960.
        cam.ViewportRect = new ScreenRect(0.5f, 0f, 0.5f, 1f);

        Assert.Equal(new ScreenRect(640f, 0f, 640f, 720f), cam.PixelRect);
        Assert.Equal(640f / 720f, cam.Aspect, 1e-5f);
        Vector3 centre = cam.WorldToScreenPoint(new Vector3(0f, 0f, 5f));
        Assert.Equal(960f, centre.X, 1e-3f);
        Assert.Equal(360f, centre.Y, 1e-3f);

        // Starting at x = 1 puts the whole rectangle past the right edge, so there would be
        // nothing to draw into.
        Assert.Throws<ArgumentOutOfRangeException>(() => cam.ViewportRect = new ScreenRect(1f, 0f, 0.5f, 1f));
    }

    /// <summary>
    /// The near plane must be above zero and below the far plane, and a refused value leaves the
    /// old one in place. The field of view is clamped instead of refused.
    /// </summary>
    [Fact]
    public void ClipPlanesRejectNonsense()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero);

        Assert.Throws<ArgumentOutOfRangeException>(() => cam.NearClip = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => cam.NearClip = cam.FarClip);
        Assert.Throws<ArgumentOutOfRangeException>(() => cam.FarClip = cam.NearClip / 2f);
        Assert.Equal(0.3f, cam.NearClip);
        cam.FieldOfView = 500f;
        Assert.Equal(179f, cam.FieldOfView);
    }

    [Fact]
    public void MainIsTheFirstRunningCameraTaggedMainCamera()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Assert.Null(Camera.Main);

        // Made first but without the tag, so being the oldest camera is not enough to become Main.
        var gun = new SceneObject("GunCam").AddComponent<Camera>();
        var first = new SceneObject("Eye") { Tag = "MainCamera" }.AddComponent<Camera>();
        var second = new SceneObject("Action") { Tag = "MainCamera" }.AddComponent<Camera>();
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);

        // Switching off the object counts the same as disabling the component. With first still
        // disabled, no camera is left to choose.
        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);

        first.Enabled = true;
        Assert.Same(first, Camera.Main);
        Assert.NotSame(gun, Camera.Main);
    }

    [Fact]
    public void AllCamerasComeLowestDepthFirst()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var gun = new SceneObject("Gun").AddComponent<Camera>();
        gun.Depth = 1f;
        var world = new SceneObject("World").AddComponent<Camera>();
        world.Depth = -1f;
        var action = new SceneObject("Action").AddComponent<Camera>();
        action.Depth = 1f;
        var off = new SceneObject("Off").AddComponent<Camera>();
        off.Enabled = false;

        // The list starts with a stale entry to show that AllCameras empties it before filling it.
        var list = new List<Camera> { off };
        int n = Camera.AllCameras(list);

        Assert.Equal(3, n);
        // Gun and action tie at depth 1 and keep the order they were made in; the disabled camera
        // is left out.
        Assert.Equal(new[] { world, gun, action }, list);

        // The list already has room for three cameras, so a repeated call has no reason to
        // allocate.
        long allocated = Allocations.Steady(() =>
        {
            Camera.AllCameras(list);
        });

        Assert.Equal(0, allocated);
    }
}
