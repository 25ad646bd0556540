/*
 * Loads the showcase scene on a headless host and tries its sky buttons, its sound keys and its
 * animated crows and rifles. xUnit creates the class anew for every case, so the constructor gives
 * each one a freshly loaded scene and Dispose ends its host. Press turns a key into whole frames;
 * the animation test waits for clips by name.
 */
namespace Rookery.Game.Tests.Scenes.Showcase;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Tests.Content;
using Rookery.Game.Scenes.Showcase;
using Rookery.Game.Scenes;
using Rookery.Platform;

public class ShowcaseSceneTests : IDisposable
{
    /// <summary>
    /// The data folder is temporary, and RemoveDataFolder has the host delete it.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessOptions { DataFolder = ArtMeshes.TempFolder(), RemoveDataFolder = true, Scenes = new[] { ShowcaseScene.Definition } });

    public ShowcaseSceneTests()
    {
        host.Load(ShowcaseScene.Name);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("SkyDusk", "SkyDusk")]
    [InlineData("SkyOvercast", "SkyOvercast")]
    [InlineData("SkyClear", "SkyClear")]
    public void SkyButtonsSwitchTheSkyAndItsFog(string button, string sky)
    {
        host.Find(button).GetComponent<Button>()!.Click();
        host.Step();
        SceneEnvironment env = host.Scene.Environment;
        Assert.Equal(sky, env.Sky!.Name);
        // The fog must equal the colour stored with the new sky, so a switch that changes only the
        // sky fails.
        Assert.Equal(env.Sky.Sky!.FogColor, env.FogColor);
    }

    /// <summary>
    /// Sounds follow the keyboard's order: 1 to 9 are indexes 0 to 8, 0 is index 9, and the letters
    /// go on from A at index 10.
    /// </summary>
    [Fact]
    public void NumberAndLetterKeysPlayTheSoundKit()
    {
        SoundKeys keys = host.Find("SoundBoard").GetComponent<SoundKeys>()!;
        var sounds = ContentKit.Shared.Sound.All;
        Press(KeyCode.Alpha1);
        Assert.Same(sounds[0], keys.LastPlayed);
        Press(KeyCode.Alpha0);
        Assert.Same(sounds[9], keys.LastPlayed);
        Press(KeyCode.A);
        Assert.Same(sounds[10], keys.LastPlayed);
        Assert.Contains("A " + sounds[10].Name, keys.Legend);
    }

    [Fact]
    public void CrowsIdleAndFlyAndTheRiflesTakeTurns()
    {
        Animation first = host.Find("RackRifle0").GetComponent<Animation>()!;
        // The waits run in sequence: the bolt clip must follow the first rifle's shot, and only
        // then is the second rifle given up to 10 seconds for its turn.
        host.StepUntil(() => first.IsPlaying("Shoot"), 3f, "the first rifle's shot");
        host.StepUntil(() => first.IsPlaying("Bolt"), 3f, "the first rifle's bolt clip");
        Animation second = host.Find("RackRifle1").GetComponent<Animation>()!;
        host.StepUntil(() => second.IsPlaying("Shoot"), 10f, "the second rifle's turn");

        Transform flyer = host.Find("FlyingCrow0").Transform;
        Vector3 start = flyer.Position;
        host.RunSeconds(3f);
        // Measures the straight distance between two moments, not the path flown, so a crow back
        // near its start would fail.
        Assert.True(Vector3.Distance(start, flyer.Position) > 2f, "the flying crow stayed put");
        Assert.True(host.Find("FlyingCrow0").GetComponent<Animation>()!.IsPlaying("fly"));
        int idling = 0;
        for (int i = 0; i < ShowcaseSet.PerchedCrows; i++)
        {
            Animation a = host.Find("PerchedCrow" + i).GetComponent<Animation>()!;
            // Any of the three idle clips counts, and a crow adds at most one, so the sum reaches
            // PerchedCrows only if all of them idle.
            idling += a.IsPlaying("idle1") || a.IsPlaying("idle2") || a.IsPlaying("idle3") ? 1 : 0;
        }

        Assert.Equal(ShowcaseSet.PerchedCrows, idling);
    }

    /// <summary>
    /// The key is down for one frame and up for the next, so each call is a separate press and no
    /// key is still held when the next one starts.
    /// </summary>
    private void Press(KeyCode key)
    {
        host.Engine.Input.KeyDown(key);
        host.Step();
        host.Engine.Input.KeyUp(key);
        host.Step();
    }
}
