/*
 * Checks where level 1 puts the markers of its two crows and when it hides them. The placement
 * test brings the camera to one of four views, projects each crow's body to the screen, and
 * expects a marker beside it or an arrow at the edge. The visibility test walks one run through
 * the setting, a kill, the pause panel and a restart, so its steps depend on their order. Turn
 * steers the camera by feeding mouse movement back from the remaining angle.
 */
namespace Rookery.Game.Tests.Sniper;

using System.Numerics;
using Rookery.Game.Level;
using Rookery.Game.Scenes;
using Rookery.Game.Sniper;
using Rookery.Game.State;
using Rookery.Game.Tests.Level;
using Rookery.Platform;

/// <summary>The crows' markers and edge arrows of level 1, the view turned with the mouse as a player turns it.</summary>
[Collection(LevelPlayCollection.Name)]
public class TargetMarkerTests
{
    /// <summary>
    /// The first two views expect crow 1 on the screen, the last two expect both crows off it.
    /// </summary>
    public enum View
    {
        AsTheLevelStarts,
        ThroughTheScope,
        TurnedRightRound,
        LookingFarLeft,
    }

    [Theory]
    [InlineData(View.AsTheLevelStarts)]
    [InlineData(View.ThroughTheScope)]
    [InlineData(View.TurnedRightRound)]
    [InlineData(View.LookingFarLeft)]
    public void EachLivingCrowHasItsMarkerBesideItOnTheScreenOrAnArrowAtTheEdgePointingTheShortWayRound(View view)
    {
        using LevelRun run = LevelRun.Start(1);
        HeadlessHost host = run.Host;
        host.RunSeconds(0.3f);
        Camera camera = host.Find(PlayerRig.CameraName).GetComponent<Camera>()!;
        switch (view)
        {
            case View.ThroughTheScope:
                // Crow 1 is centred before zooming, so it is still in sight once the scope narrows
                // the view.
                Turn(host, camera, Direction(camera, host.Find("Crow-1").Transform.Position));
                host.MouseClick(1);
                host.RunSeconds(1.5f);
                Assert.True(Gun.Zooming);
                break;
            case View.TurnedRightRound:
                Turn(host, camera, -camera.Transform.Forward);
                break;
            case View.LookingFarLeft:
                // A quarter turn about the up axis: a forward of +Z becomes -X, which is to the
                // left.
                Turn(host, camera, Vector3.Transform(camera.Transform.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI * 0.5f)));
                break;
        }

        host.Step();
        float w = host.Engine.Screen.Width, h = host.Engine.Screen.Height;
        for (int i = 1; i <= 2; i++)
        {
            SceneObject crow = host.Find("Crow-" + i);
            SceneObject marker = host.Find(TargetMarkers.NamePrefix + "Crow-" + i);
            ScreenRect rect = marker.GetComponent<UiRect>()!.GetScreenRect();
            Vector3 body = crow.Transform.Position + CrowGroups.BodyCentre;
            Vector3 s = camera.WorldToScreenPoint(body);
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= w && rect.Y + rect.Height <= h, $"marker {i} at {rect} leaves the screen");
            // The depth must be positive as well, since a point behind the camera can still
            // project to coordinates within the screen.
            bool onScreen = s.Z > 0f && s.X is >= 0f && s.X <= w && s.Y >= 0f && s.Y <= h;
            // Crow 2 may fall in or out of the scope's narrow view, so nothing is asserted there;
            // it is still checked below as whichever case it turns out to be.
            if (view != View.ThroughTheScope || i == 1)
            {
                Assert.Equal(view is View.AsTheLevelStarts or View.ThroughTheScope, onScreen);
            }

            Vector2 centre = new(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
            if (onScreen)
            {
                Assert.Equal(TargetMarkers.MarkerSize, rect.Width);

                // Never over the crow as drawn: the marker stays clear of its outline's disc.
                float radius = CrowGroups.Reach * h * 0.5f / (s.Z * MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad));
                // Clamping the crow's point to the rectangle gives the marker's nearest point.
                // With the crow at x 640 and a marker from 620 to 660, nearestX is 640 and only
                // the vertical gap counts.
                float nearestX = Math.Clamp(s.X, rect.X, rect.X + rect.Width), nearestY = Math.Clamp(s.Y, rect.Y, rect.Y + rect.Height);
                Assert.True(Vector2.Distance(new Vector2(nearestX, nearestY), new Vector2(s.X, s.Y)) > radius, $"marker {i} at {rect} covers the crow at {s} ({radius:0.#} px across)");
                Vector2 from = centre - new Vector2(s.X, s.Y);
                if (view == View.ThroughTheScope)
                {
                    Assert.True(from.X > 0f && MathF.Abs(from.Y) < 0.01f, $"marker {i} sits at {from} from its crow, not on its right");
                }
                else
                {
                    // Screen Y grows upwards here, so a positive offset means above the crow.
                    Assert.True(from.Y > 0f && MathF.Abs(from.X) < 0.01f, $"marker {i} sits at {from} from its crow, not above it");
                }
            }
            else
            {
                Assert.Equal(TargetMarkers.ArrowSize, rect.Width);
                // Half a pixel of tolerance on the inset; touching one side of the screen is
                // enough.
                float edge = TargetMarkers.EdgeInset + 0.5f;
                bool atEdge = rect.X <= edge || rect.Y <= edge || rect.X + rect.Width >= w - edge || rect.Y + rect.Height >= h - edge;
                Assert.True(atEdge, $"the arrow of crow {i} at {rect} is not at the screen's edge");

                // The short way round: the arrow's side of the screen is the side the crow is on.
                Vector3 local = Vector3.Transform(body - camera.Transform.Position, Quaternion.Conjugate(camera.Transform.Rotation));
                // In camera space a negative X is to the left. On a screen 1280 wide, an arrow
                // centred at x 30 gives 30 - 640, also negative, so the signs agree.
                Assert.Equal(MathF.Sign(local.X), MathF.Sign(centre.X - w * 0.5f));
            }
        }
    }

    [Fact]
    public void MarkersGoWithTheirCrowUnderPanelsAndWithTheSettingWhichIsReadAtOnce()
    {
        using LevelRun run = LevelRun.Start(1);
        HeadlessHost host = run.Host;
        host.RunSeconds(0.3f);
        Assert.True(run.IsActive("Marker-Crow-1") && run.IsActive("Marker-Crow-2"), "markers are on by default");

        host.Settings.SetString(SettingKeys.TargetMarkers, "False");
        // A single frame has to be enough for the changed setting to show, with no reload of the
        // level.
        host.Step();
        Assert.False(run.IsActive("Marker-Crow-1") || run.IsActive("Marker-Crow-2"));
        host.Settings.SetString(SettingKeys.TargetMarkers, "True");
        host.Step();
        Assert.True(run.IsActive("Marker-Crow-1") && run.IsActive("Marker-Crow-2"));

        StandInBullet.Fire(host, "Crow-1");
        host.Step();
        Assert.False(run.IsActive("Marker-Crow-1"), "a dead crow keeps its marker");
        Assert.True(run.IsActive("Marker-Crow-2"));

        host.PressKey(KeyCode.Escape);
        // Checked straight after the key press, before the panel is up, and again once it is.
        Assert.False(run.IsActive("Marker-Crow-2"), "a marker over the loading band");
        host.StepUntil(() => run.IsActive("Panel_Pause"), 3f, "the pause panel");
        Assert.False(run.IsActive("Marker-Crow-2"), "a marker over the pause panel");
        host.Click("Btn_restart_pause");
        host.RunSeconds(0.3f);

        // A new attempt's crows have the same markers again.
        Assert.True(run.IsActive("Marker-Crow-1") && run.IsActive("Marker-Crow-2"));
        // The restart must replace the old markers, not add a second set to them.
        Assert.Single(World.FindComponents<TargetMarkers>());
        Assert.Equal(2, host.Find(SniperRig.MarkersName).Transform.ChildCount);
    }

    /// <summary>
    /// Aims at the middle of the body, not the object's origin. Turn needs the unit length, because
    /// it takes the pitch from the arcsine of Y.
    /// </summary>
    private static Vector3 Direction(Camera camera, Vector3 to) => Vector3.Normalize(to + CrowGroups.BodyCentre - camera.Transform.Position);

    // Moves the mouse, a little at a time as a hand does, until the view looks along the direction.
    private static void Turn(HeadlessHost host, Camera camera, Vector3 direction)
    {
        for (int i = 0; i < 200; i++)
        {
            Vector3 f = camera.Transform.Forward;
            // Wrapping picks the shorter way: from 170 to -170 degrees the plain difference is
            // -340, which becomes 20.
            float yaw = MathUtil.WrapSigned((MathF.Atan2(direction.X, direction.Z) - MathF.Atan2(f.X, f.Z)) * MathUtil.Rad2Deg);
            // Rounding can push Y just past 1, where the arcsine is NaN, hence the clamps.
            float pitch = (MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) - MathF.Asin(Math.Clamp(f.Y, -1f, 1f))) * MathUtil.Rad2Deg;
            if (MathF.Abs(yaw) < 0.05f && MathF.Abs(pitch) < 0.05f)
            {
                return;
            }

            // The scope scales the mouse's effect, so the pixels needed per degree change with it.
            float perPixel = MouseControls.DegreesPerPixel * (Gun.Zooming ? Rig(host).ZoomSensitivity : 1f);
            // Moves 70 % of the remaining way, at most 42 pixels a frame: 100 pixels left gives
            // 42, 20 left gives 14. Stopping short each time lets the view settle without swinging
            // past.
            host.MouseMove(Math.Clamp(yaw / perPixel, -60f, 60f) * 0.7f, Math.Clamp(-pitch / perPixel, -60f, 60f) * 0.7f);
            host.Step();
        }

        throw new InvalidOperationException("the view did not come round");
    }

    private static Gun Rig(HeadlessHost host)
    {
        // World is static, so this host's engine is made current before the lookup.
        host.Engine.MakeCurrent();
        return World.FindComponent<GunHanddle>()!.CurrentGun!;
    }
}
