namespace Rookery.Game.Tests.Sniper;

using System.Numerics;
using Rookery.Game.Sniper;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>The view following the mouse on a bare rig: the same turn per pixel at any frame rate, scaled by the settings.</summary>
public class MouseLookTests
{
    private static float Turn(float frameLength, int sensitivity = 100, bool invert = false, float dx = 50f, float dy = 0f, bool pitch = false, int width = 1280, int height = 720)
    {
        using SniperStage stage = SniperStage.Start(
            () =>
            {
                (SceneObject rig, _, _) = SniperStage.Rig();
                rig.AddComponent<FPSInputController>();
                rig.AddComponent<MouseControls>();
            },
            frameLength,
            s =>
            {
                s.SetInt(SettingKeys.MouseSensitivity, sensitivity);
                s.SetString(SettingKeys.InvertY, invert ? "True" : "False");
            },
            width,
            height);
        stage.Step(3);
        float start = pitch ? FPSController.rotationY : FPSController.rotationX;
        for (int i = 0; i < 4; i++)
        {
            stage.Host.MouseMove(dx, dy);
            stage.Step();
        }

        stage.Step(3);
        return (pitch ? FPSController.rotationY : FPSController.rotationX) - start;
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void Two_hundred_pixels_turn_the_view_by_the_same_angle_at_any_frame_rate(float frameLength)
    {
        Assert.Equal(200f * MouseControls.DegreesPerPixel, Turn(frameLength), 2);
    }

    // The motion is the hand's, in pixels of the window: a window of another size or a full screen scales the
    // picture, never the turn.
    [Theory]
    [InlineData(640, 360)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_same_motion_turns_the_view_by_the_same_angle_at_every_screen_size(int width, int height)
    {
        Assert.Equal(200f * MouseControls.DegreesPerPixel, Turn(1f / 60f, width: width, height: height), 2);
        Assert.Equal(-80f * MouseControls.DegreesPerPixel, Turn(1f / 60f, dx: 0f, dy: 20f, pitch: true, width: width, height: height), 2);
    }

    /// <summary>
    /// The share counts units of 40 pixels. The 80 pixels moved are two units at sensitivity 100,
    /// so 50 gives -1, 200 gives -4, and inverting at 100 gives +2.
    /// </summary>
    [Theory]
    [InlineData(50, false, -1f)]
    [InlineData(200, false, -4f)]
    [InlineData(100, true, 2f)]
    public void Sensitivity_and_invert_y_are_the_stored_ones(int sensitivity, bool invert, float perPixelShare)
    {
        // Moving the mouse down (screen y down) lowers the view unless the player inverted it.
        float turn = Turn(1f / 60f, sensitivity, invert, dx: 0f, dy: 20f, pitch: true);
        Assert.Equal(perPixelShare * 40f * MouseControls.DegreesPerPixel, turn, 2);
    }
}
