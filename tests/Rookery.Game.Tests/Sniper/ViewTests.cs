/*
 * Checks how FPSController turns aim, kick, zoom and held breath into yaw, pitch, field of view
 * and camera position. Start builds the rig, takes the controller from it and runs one frame; each
 * test then calls the controller or the gun and steps a chosen number of frames, because the
 * expected values follow from per-frame factors. Yaw and pitch are static on FPSController, so
 * they are read and set through the class.
 */
namespace Rookery.Game.Tests.Sniper;

using System.Numerics;
using Rookery.Game.Sniper;
using Rookery.Platform;

public class ViewTests
{
    /// <summary>
    /// With ground set, the rig also gets a floor, a body and a motor, which the standing test
    /// needs.
    /// </summary>
    private static (SniperStage Stage, FPSController View) Start(bool ground = false)
    {
        FPSController? view = null;
        SniperStage stage = SniperStage.Start(() =>
        {
            if (ground)
            {
                SniperStage.Ground();
            }

            (SceneObject rig, _, _) = SniperStage.Rig();
            if (ground)
            {
                CharacterController body = rig.AddComponent<CharacterController>();
                // Half of the 1.8 height, so the capsule's bottom sits at the rig's origin.
                body.Center = new Vector3(0f, 0.9f, 0f);
                body.Height = 1.8f;
                rig.AddComponent<FirstPersonMotor>();
            }

            view = rig.GetComponent<FPSController>();
        });
        stage.Step();
        return (stage, view!);
    }

    [Fact]
    public void A_kick_of_ten_degrees_is_under_one_degree_after_46_frames()
    {
        (SniperStage stage, FPSController view) = Start();
        using (stage)
        {
            view.Stun(10f);
            // The kick keeps 0.95 of itself per frame: 10 × 0.95^44 is about 1.05, and two frames
            // later about 0.94.
            stage.Step(44);
            Assert.True(view.Kick > 1f);
            stage.Step(2);
            Assert.Equal(10f * MathF.Pow(0.95f, 46), view.Kick, 3);
        }
    }

    [Fact]
    public void The_kick_lifts_the_view_and_the_pitch_never_leaves_sixty_degrees()
    {
        (SniperStage stage, FPSController view) = Start();
        using (stage)
        {
            view.Stun(10f);
            stage.Step();
            Assert.True(view.Transform.Forward.Y > 0.1f, "the kick should lift the view");

            // An aim far beyond the limit must stop at it. Positive aim gives negative pitch, and
            // the second aim has to cross all 120 degrees to the other stop.
            view.Aim(new Vector2(0f, 5000f));
            stage.Step(10);
            Assert.Equal(-60f, FPSController.rotationY, 3);
            view.Aim(new Vector2(0f, -5000f));
            stage.Step(20);
            Assert.Equal(60f, FPSController.rotationY, 3);
        }
    }

    [Fact]
    public void The_yaw_goes_back_to_zero_when_it_reaches_a_full_turn()
    {
        (SniperStage stage, FPSController view) = Start();
        using (stage)
        {
            // Starts 5 degrees short of a full turn so the aim carries it over. The yaw must then
            // be exactly zero, not the part beyond 360.
            FPSController.rotationXtemp = 355f;
            view.Aim(new Vector2(60f, 0f));
            stage.Step();
            Assert.Equal(0f, FPSController.rotationX);
        }
    }

    [Fact]
    public void Through_a_five_degree_scope_the_same_swipe_turns_the_view_by_0_08_of_the_way()
    {
        (SniperStage stage, FPSController view) = Start();
        using (stage)
        {
            Gun gun = stage.Find<GunHanddle>("Player").CurrentGun!;
            // Leaves 5 degrees as the only zoom step, so one Zoom call selects it.
            gun.ZoomFOVLists.Clear();
            gun.ZoomFOVLists.Add(5f);
            view.Aim(new Vector2(10f, 0f));
            stage.Step();
            float open = FPSController.rotationX;
            gun.Zoom();
            stage.Step(2);
            Assert.Equal(0.08f, view.sensitivityXMult, 4);
            // Yaw is a running total, so the scoped turn is measured as the difference over one
            // frame.
            float before = FPSController.rotationX;
            stage.Step();
            Assert.Equal(open * 0.08f, FPSController.rotationX - before, 1);
        }
    }

    [Fact]
    public void Holding_the_breath_steadies_the_sway_to_about_a_third_in_ten_frames_and_almost_nothing_in_fifty()
    {
        (SniperStage stage, FPSController view) = Start();
        using (stage)
        {
            view.Holdbreath(0f);
            stage.Step(10);
            // The numbers fit a sway that starts at 1 and loses a tenth per frame: 0.9^10 is about
            // 0.349 and 0.9^50 about 0.005.
            Assert.Equal(0.35f, view.BreathSway, 2);
            stage.Step(40);
            Assert.True(view.BreathSway < 0.01f);
        }
    }

    [Fact]
    public void Zooming_never_jumps_the_field_of_view_moves_a_tenth_of_the_way_each_frame()
    {
        (SniperStage stage, FPSController view) = Start();
        using (stage)
        {
            Camera camera = view.FPSCamera!;
            // Read before zooming, since the first step is a tenth of the gap from here to 20;
            // from 60 it would land on 56.
            float open = camera.FieldOfView;
            stage.Find<GunHanddle>("Player").Zoom();
            stage.Step();
            Assert.Equal(open + (20f - open) / 10f, camera.FieldOfView, 3);
            stage.Step(120);
            Assert.Equal(20f, camera.FieldOfView, 1);
        }
    }

    [Fact]
    public void Standing_still_the_camera_settles_three_tenths_above_its_rest_and_a_roll_settles_back()
    {
        (SniperStage stage, FPSController view) = Start(ground: true);
        using (stage)
        {
            Transform camera = view.FPSCamera!.Transform;
            stage.RunSeconds(4f);
            // The expected height is a rest of 1.6 plus 0.3.
            Assert.Equal(1.9f, camera.LocalPosition.Y, 2);

            view.CameraForceRotation(new Vector3(0f, 0f, 20f));
            stage.RunSeconds(0.1f);
            // Wrapping to a signed angle keeps a roll just below zero from reading as nearly 360.
            // The range shows that the roll eases back instead of snapping.
            float rolled = MathUtil.WrapSigned(camera.LocalEulerAngles.Z);
            Assert.InRange(rolled, 1f, 20f);
            stage.RunSeconds(4f);
            Assert.Equal(0f, MathUtil.WrapSigned(camera.LocalEulerAngles.Z), 1);
        }
    }
}
