/*
 * Covers three small pieces on the headless stage: camera look by dragging, the sound of a landing
 * shell, and the change from crosshair to scope. Each test builds just the objects it needs in the
 * stage's build callback, feeds input or lets time pass, and then reads component state, the audio
 * backend's count or the UI draw list.
 */
namespace Rookery.Game.Tests.Sniper;

using System.Numerics;
using Rookery.Game.Menus;
using Rookery.Game.Sniper;
using Rookery.Platform;

/// <summary>The camera-only look, the spent shells' tinkles and the crosshair and scope of the gun in hand.</summary>
public class SmallPartsTests
{
    [Theory]
    [InlineData(900f, true)]
    [InlineData(300f, false)]
    public void The_camera_look_turns_only_to_drags_on_the_right_half_and_its_pitch_takes_the_halved_remainder(float x, bool turns)
    {
        MouseLooking? look = null;
        using SniperStage stage = SniperStage.Start(() => look = new SceneObject("Eye").AddComponent<MouseLooking>());
        stage.Step();
        int finger = stage.Host.FingerDown(x, 400f);
        // A frame between touch and move lets the finger register first, so the next frame sees a
        // clean 60-pixel step.
        stage.Step();
        stage.Host.TouchMove(finger, x + 60f, 400f + 60f);
        stage.Step();

        // Yaw takes the whole 60-pixel step, pitch the half the first read left over.
        float expectedYaw = turns ? 60f * 15f / 60f : 0f;
        // A drag from x = 900 gives a yaw of 60 * 15 / 60 = 15 and a pitch of -7.5; one from x =
        // 300 leaves both at 0.
        Assert.Equal(expectedYaw, look!.Yaw, 3);
        Assert.Equal(-expectedYaw / 2f, look.Pitch, 3);
        Assert.True(Input.CursorLocked);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void A_spent_shell_tinkles_when_it_lands_if_sound_effects_are_on(int effects, int tinkles)
    {
        var tinkle = new AudioClip("Tinkle", new float[64]);
        using SniperStage stage = SniperStage.Start(() =>
        {
            SniperStage.Ground();
            var shell = new SceneObject("Shell");
            shell.Transform.Position = new Vector3(0f, 0.5f, 0f);
            shell.AddComponent<Rigidbody>().Mass = 0.01f;
            shell.AddComponent<BoxCollider>().Size = new Vector3(0.02f);
            // Without this the source could play by itself at the start, and the count would no
            // longer depend on the landing.
            shell.AddComponent<AudioSource>().PlayOnAwake = false;
            shell.AddComponent<ShellDrop>().Sounds.Add(tinkle);
        });
        // A static setting, changed once the scene is loaded but before time runs on and the shell
        // lands.
        MyAudioSettings.soundEffects = effects;
        stage.RunSeconds(1f);
        var sounds = (RecordingAudioBackend)stage.Engine.Audio.Backend;
        // A shell may bounce and sound more than once, so the count is capped at 1 and the test
        // asks only whether it was heard.
        Assert.Equal(tinkles, Math.Min(1, sounds.CountOf("Tinkle")));
    }

    [Fact]
    public void The_crosshair_shows_until_the_scope_opens_and_the_scope_bar_then_picks_the_step()
    {
        var cross = new Texture2D("Cross", 32, 16);
        var overlay = new Texture2D("Overlay", 8, 8);
        Gun? gun = null;
        SceneObject? scope = null;
        Scrollbar? bar = null;
        using SniperStage stage = SniperStage.Start(() =>
        {
            (_, _, GunHanddle rack) = SniperStage.Rig();
            gun = rack.Guns[0];
            gun.CrosshairImg = cross;
            gun.CrosshairZoom = overlay;
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            scope = new SceneObject("Scope", canvas.Transform);
            scope.AddComponent<UiRect>().Stretch();
            var barObj = new SceneObject("Bar", scope.Transform);
            barObj.AddComponent<UiRect>();
            bar = barObj.AddComponent<Scrollbar>();
            gun.scope = scope;
            gun.scopeScrollBar = barObj;
        });
        stage.Step();
        // Assert.Single fails on no match as well as on two, so the crosshair must be drawn
        // exactly once in the frame.
        GuiDrawCommand drawn = Assert.Single(stage.Engine.Ui.GuiDrawList, c => c.Texture == cross);
        // The 32 by 16 image is centred on (640, 360), which puts its corner at (624, 352).
        Assert.Equal(new Rect(640f - 16f, 360f - 8f, 32f, 16f), drawn.Rect);
        Assert.False(scope!.ActiveSelf);

        gun!.Zoom();
        // 0.6 lies in the band that Gun.ScopeBand maps to step 2; the gun picks the value up in
        // the next frame.
        bar!.Value = 0.6f;
        stage.Step();
        Assert.True(scope.ActiveSelf);
        Assert.Equal(2, gun.IndexZoom);
        Assert.DoesNotContain(stage.Engine.Ui.GuiDrawList, c => c.Texture == cross);
    }
}
