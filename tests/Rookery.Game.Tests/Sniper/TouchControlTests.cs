/*
 * Drives the touch areas of the sniper scene by putting fingers on a headless host and checking
 * what the gun and the view make of them. Each test gets a running stage from Start, presses,
 * moves or lifts fingers, steps frames so the game sees the change, then reads the shot count, the
 * scope flag or the aim input. The stage must be disposed, so each test that starts one holds it
 * in a using block. The last test needs no stage and checks the area's bounds directly.
 */
namespace Rookery.Game.Tests.Sniper;

using System.Numerics;
using Rookery.Game.Sniper;
using Rookery.Platform;

/// <summary>The touch areas on a 1280 × 720 screen, driven by fingers through the host as a player's would be.</summary>
public class TouchControlTests
{
    // Screen points from the top-left: the shoot corner, the zoom edge, the look area and a spot in none of them.
    private static readonly Vector2 ShootSpot = new(1200f, 650f);
    private static readonly Vector2 ZoomSpot = new(1200f, 300f);
    private static readonly Vector2 LookSpot = new(640f, 500f);
    private static readonly Vector2 Nowhere = new(900f, 80f);

    /// <summary>
    /// The counter is made before the stage because the scene callback fills it in. The caller owns
    /// the returned stage and must dispose it.
    /// </summary>
    private static (SniperStage Stage, Counter Shots) Start()
    {
        var shots = new Counter();
        SniperStage stage = SniperStage.Start(() =>
        {
            (SceneObject rig, _, GunHanddle rack) = SniperStage.Rig();
            rig.AddComponent<FPSInputController>();
            Gun gun = rack.Guns[0];
            gun.SemiAuto = true;
            gun.FireRate = 0.01f;
            // One pool goes to both the gun and the counter, so a copy the gun takes is at once
            // visible in Count.
            gun.Bullets = shots.Copies = new TemplatePool(new Template("Shot", _ => { }), 0);
        });
        stage.RunSeconds(0.25f);
        return (stage, shots);
    }

    [Fact]
    public void A_tap_in_the_shoot_corner_fires_once_when_the_finger_lifts()
    {
        (SniperStage stage, Counter shots) = Start();
        using (stage)
        {
            int finger = stage.Host.FingerDown(ShootSpot.X, ShootSpot.Y);
            stage.Step(3);
            Assert.Equal(0, shots.Count);
            stage.Host.TouchUp(finger, ShootSpot.X, ShootSpot.Y);
            stage.Step(3);
            Assert.Equal(1, shots.Count);
        }
    }

    /// <summary>
    /// The first row starts in the look area and ends in the shoot corner, and fires; the second
    /// starts in the corner and ends at x 900, outside it, and does not.
    /// </summary>
    [Theory]
    [InlineData(640f, 500f, 1200f, 650f, 1)]
    [InlineData(1200f, 650f, 900f, 650f, 0)]
    public void What_counts_is_where_the_finger_is_lifted(float fromX, float fromY, float toX, float toY, int fired)
    {
        (SniperStage stage, Counter shots) = Start();
        using (stage)
        {
            stage.Host.Drag(fromX, fromY, toX, toY, 0.2f);
            stage.Step();
            Assert.Equal(fired, shots.Count);
        }
    }

    [Fact]
    public void Two_fingers_lifted_together_in_the_shoot_corner_fire_one_shot()
    {
        (SniperStage stage, Counter shots) = Start();
        using (stage)
        {
            int a = stage.Host.FingerDown(ShootSpot.X, ShootSpot.Y);
            int b = stage.Host.FingerDown(ShootSpot.X - 40f, ShootSpot.Y + 20f);
            // This frame sees both fingers down. The two lifts below then come with no frame
            // between them, so the game meets both at once and must still fire only once.
            stage.Step();
            stage.Host.TouchUp(a, ShootSpot.X, ShootSpot.Y);
            stage.Host.TouchUp(b, ShootSpot.X - 40f, ShootSpot.Y + 20f);
            stage.Step(2);
            Assert.Equal(1, shots.Count);
        }
    }

    [Fact]
    public void A_finger_lifted_on_the_right_edge_toggles_the_scope()
    {
        (SniperStage stage, _) = Start();
        using (stage)
        {
            // No Step follows, so the toggle has to be in place by the time Tap returns.
            stage.Host.Tap(ZoomSpot.X, ZoomSpot.Y);
            Assert.True(Gun.Zooming);
            stage.Host.Tap(ZoomSpot.X, ZoomSpot.Y);
            Assert.False(Gun.Zooming);
        }
    }

    [Fact]
    public void Only_the_first_finger_aims_and_its_first_frame_only_sets_the_anchor()
    {
        (SniperStage stage, _) = Start();
        using (stage)
        {
            FPSController view = stage.Find<FPSController>("Player");
            // This finger touches first but lies in no area. It still holds the aiming role, so
            // the second finger's ten moves across the look area give no aim.
            int resting = stage.Host.FingerDown(Nowhere.X, Nowhere.Y);
            stage.Step();
            int dragging = stage.Host.FingerDown(LookSpot.X, LookSpot.Y);
            stage.Step();
            for (int i = 1; i <= 10; i++)
            {
                stage.Host.TouchMove(dragging, LookSpot.X + i * 10f, LookSpot.Y);
                stage.Step();
                Assert.Equal(Vector2.Zero, view.AimInput);
            }

            stage.Host.TouchUp(resting, Nowhere.X, Nowhere.Y);
            stage.Host.TouchUp(dragging, LookSpot.X, LookSpot.Y);
            stage.Step(2);

            // With both earlier fingers gone this one is the first. Its first frame has no earlier
            // position to measure from, so the aim must be zero.
            stage.Host.FingerDown(LookSpot.X, LookSpot.Y);
            stage.Step();
            Assert.Equal(Vector2.Zero, view.AimInput);
        }
    }

    [Fact]
    public void A_swipe_with_the_anchor_following_halfway_adds_up_to_twice_its_length()
    {
        (SniperStage stage, _) = Start();
        using (stage)
        {
            FPSController view = stage.Find<FPSController>("Player");
            int finger = stage.Host.FingerDown(LookSpot.X, LookSpot.Y);
            stage.Step();
            stage.Host.TouchMove(finger, LookSpot.X + 100f, LookSpot.Y - 40f);
            // The finger moves once and then rests while the anchor closes half the gap each
            // frame: 100 + 50 + 25 and so on approaches 200, and 40 frames bring the rest far
            // below the tolerance.
            Vector2 total = Vector2.Zero;
            for (int i = 0; i < 40; i++)
            {
                stage.Step();
                total += view.AimInput;
            }

            // Screen y runs down in the drag: a swipe up gives a negative y.
            Assert.Equal(200f, total.X, 1);
            Assert.Equal(-80f, total.Y, 1);
        }
    }

    [Fact]
    public void The_edges_of_an_area_belong_to_it()
    {
        // The rectangle is given as x, y, width, height, so its far corner is (10 + 30, 20 + 40) =
        // (40, 60).
        var area = new TouchScreenVal(new ScreenRect(10f, 20f, 30f, 40f));
        Assert.True(area.Contains(new Vector2(10f, 20f)));
        Assert.True(area.Contains(new Vector2(40f, 60f)));
        Assert.False(area.Contains(new Vector2(40.01f, 60f)));
        Assert.False(area.Contains(new Vector2(9.99f, 30f)));
    }

    // Shots counted as the copies the gun took from its pool.
    private sealed class Counter
    {
        public TemplatePool? Copies;

        /// <summary>
        /// Zero until the scene callback has set the pool.
        /// </summary>
        public int Count => Copies?.Taken ?? 0;
    }
}
