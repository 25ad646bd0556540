/*
 * Checks single scene behaviours: an overlay that hides itself, the idle cycle of a crow, a scroll
 * bar reset, a running fox and a key that swaps two components. Most tests use Fixture to build a
 * tiny scene holding just the objects they need, while the fox needs a real level with terrain.
 * The build callback runs during Load and hands its components out through captured variables, so
 * these may be used only after Fixture has returned.
 */
namespace Rookery.Game.Tests.Level;

using Rookery.Game.Content;
using Rookery.Game.Content.Creatures;
using Rookery.Game.Level;
using Rookery.Platform;

[Collection(LevelPlayCollection.Name)]
public class SceneBehaviourTests
{
    [Fact]
    public void AnOverlayHidesAfterItsRealSecondsEvenWithTheGameFrozen()
    {
        SetMeFalse? hider = null;
        using GameHost game = Fixture("Overlay", () =>
        {
            var overlay = new SceneObject("Overlay");
            hider = overlay.AddComponent<SetMeFalse>();
            hider.timer = 2f;
            overlay.SetActive(false);
        });
        SceneObject overlay = hider!.SceneObject;
        Time.Scale = 0f;

        overlay.SetActive(true);
        game.Host.RunSeconds(1.9f);
        Assert.True(overlay.ActiveSelf);
        game.Host.RunSeconds(0.2f);
        Assert.False(overlay.ActiveSelf);

        // Shown, hidden after 1 s and shown again: the countdown starts over.
        overlay.SetActive(true);
        // One second is spent before the overlay is hidden and shown again. If the old count went
        // on, the overlay would vanish 1 s into the next wait, but it must still be there after
        // 1.9 s.
        game.Host.RunSeconds(1f);
        overlay.SetActive(false);
        overlay.SetActive(true);
        game.Host.RunSeconds(1.9f);
        Assert.True(overlay.ActiveSelf);
        game.Host.RunSeconds(0.2f);
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void APerchedCrowChangesItsIdleFiveSecondsInAndThenEveryRepeatTime()
    {
        changeAnim? idles = null;
        using GameHost game = Fixture("Idles", () =>
        {
            var crow = new SceneObject("Crow");
            Animation animation = crow.AddComponent<Animation>();
            ArtKit kit = ArtKit.Get();
            // The clips have to be added first, because the lookups by name below read them back
            // from this Animation.
            foreach (AnimationClip clip in kit.CrowClips)
            {
                animation.AddClip(clip);
            }

            animation.DefaultClip = animation[CrowClips.Idle1].Clip;
            crow.AddComponent<DummyTarget>().Target = crow;
            idles = crow.AddComponent<changeAnim>();
            // The array order is the order of the cycle. The crow starts on its default clip,
            // Idle1, so the first change goes to Idle2, and after Idle3 it wraps round to Idle1.
            idles.anims = new[] { animation[CrowClips.Idle1].Clip, animation[CrowClips.Idle2].Clip, animation[CrowClips.Idle3].Clip };
            idles.repeatTime = 3;
        });
        Animation anim = idles!.SceneObject.GetComponent<Animation>()!;
        string[] order = { CrowClips.Idle2, CrowClips.Idle3, CrowClips.Idle1, CrowClips.Idle2 };

        game.Host.RunSeconds(4.9f);
        Assert.True(anim.IsPlaying(CrowClips.Idle1));
        game.Host.RunSeconds(0.2f);
        // Changes fall at 5, 8, 11 and 14 s and are sampled 0.1 s after each. The last wait ends
        // at 17.1 s, after a fifth change, so the crow is then on Idle3.
        for (int i = 0; i < order.Length; i++)
        {
            Assert.True(anim.IsPlaying(order[i]), $"change {i + 1} should play {order[i]}");
            game.Host.RunSeconds(3f);
        }

        string now = anim.IsPlaying(CrowClips.Idle3) ? CrowClips.Idle3 : CrowClips.Idle2;
        // Marked dead with its own death handling held off, so only the cycler could change the clip.
        DummyTarget target = idles.SceneObject.GetComponent<DummyTarget>()!;
        target.Enabled = false;
        target.isDead = true;
        // The next change would be due at 20 s and this wait ends at 20.1 s, so an unchanged clip
        // shows that isDead stops the cycle.
        game.Host.RunSeconds(3f);
        Assert.True(anim.IsPlaying(now));
    }

    [Fact]
    public void TheScrollBarIsBackAtItsPlaceEachTimeItsListShows()
    {
        Scrollbar? bar = null;
        using GameHost game = Fixture("List", () =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var list = new SceneObject("List", canvas.Transform);
            list.AddComponent<UiRect>();
            bar = list.AddComponent<Scrollbar>();
            list.AddComponent<OnEnableScrollbar>();
        });

        for (int showing = 0; showing < 2; showing++)
        {
            game.Host.Step(2);
            Assert.Equal(0.94f, bar!.Value, 3);
            // Moves the bar away from 0.94 before it is hidden, as the second pass would otherwise
            // succeed without any reset.
            bar.Value = 0.1f;
            bar.SceneObject.SetActive(false);
            game.Host.Step();
            bar.SceneObject.SetActive(true);
        }
    }

    [Fact]
    public void AFoxRunsAboutOnTheGround()
    {
        using LevelRun run = LevelRun.Start(1);
        SceneObject fox = run.Host.Find("Fox");
        System.Numerics.Vector3 start = fox.Transform.Position;
        run.Host.RunSeconds(2f);
        System.Numerics.Vector3 p = fox.Transform.Position;

        Assert.True(System.Numerics.Vector3.Distance(start, p) > 3f);
        // The expected height is sampled under the place the fox has reached, not where it
        // started, so it has to follow the slope to within two decimals.
        Assert.Equal(World.FindComponent<TerrainCollider>()!.SampleHeight(p.X, p.Z), p.Y, 2);
        Assert.True(fox.GetComponent<Animation>()!.IsPlaying(Enemy.RunClip));
    }

    [Fact]
    public void ThePKeySwitchesBothMouseLooksOffAndOnAgain()
    {
        DisableMouse? keys = null;
        using GameHost game = Fixture("Desk", () =>
        {
            var desk = new SceneObject("Desk");
            keys = desk.AddComponent<DisableMouse>();
            keys.mouse = desk.AddComponent<changeBtnAnim>();
            keys.fps = desk.AddComponent<WeaponPickUpButtonController>();
            // Only mouse is switched off, so the two components start in opposite states. One
            // press must swap them, mouse on and fps off, and the second press must swap them
            // back.
            keys.mouse.Enabled = false;
        });

        game.Host.PressKey(KeyCode.P);
        Assert.True(keys!.mouse!.Enabled);
        Assert.False(keys.fps!.Enabled);
        game.Host.PressKey(KeyCode.P);
        Assert.False(keys.mouse.Enabled);
        Assert.True(keys.fps.Enabled);
    }

    /// <summary>
    /// Registers a scene whose content is made by build and loads it at once. The caller owns the
    /// returned host and must dispose of it.
    /// </summary>
    private static GameHost Fixture(string name, Action build)
    {
        GameHost game = GameHost.Create(extraScenes: new[] { new SceneDefinition(name, 95, _ => build()) });
        game.Host.Load(name);
        return game;
    }
}
