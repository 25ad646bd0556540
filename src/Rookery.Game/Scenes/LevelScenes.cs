namespace Rookery.Game.Scenes;

using System.Collections;
using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Content.Assembly;
using Rookery.Game.Content.Creatures;
using Rookery.Game.Content.Landscape;
using Rookery.Game.Content.Skies;
using Rookery.Game.Content.Sound;
using Rookery.Game.Level;
using Rookery.Game.Menus;
using Rookery.Platform;

/// <summary>
/// The four play scenes "Level1" … "Level4" (build indices 10 to 13), each hosting levels K and K + 4:
/// the scene's own land and forest from <see cref="LevelTable.Scenes"/>, the hunting stand with a
/// floor to stand on, the two environment spawners, the vantage and look-at points of its two levels,
/// the player rig, the sound player, the level controller with both levels' crow groups and the
/// in-level canvas; a fox roams two of them.
/// </summary>
public static class LevelScenes
{
    public const int FirstBuildIndex = 10;

    /// <summary>
    /// Trees of each scene's forest: a little thinner than the art kit's 300, because a play scene also draws its
    /// crows, its extra dead trees, the canvas and the rifle's own view, and must stay within the window's budget.
    /// </summary>
    public const int ForestTrees = 240;

    /// <summary>
    /// Starts building a play scene in the background, a step a frame; its few hundred roots are readied many a
    /// frame, so that the whole load fits in well under the loading bar's 101 frames.
    /// </summary>
    public static SceneLoad LoadInBackground(string scene)
    {
        SceneLoad load = Scenes.LoadInBackground(scene);
        load.RootsPerFrame = RootsReadiedPerFrame;
        return load;
    }

    private const int RootsReadiedPerFrame = 64;

    public static IReadOnlyList<SceneDefinition> All { get; } = new[] { Define(1), Define(2), Define(3), Define(4) };

    public static string VantageName(int level) => "Vantage-" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string LookAtName(int level) => "LookAt-" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static SceneDefinition Define(int number) =>
        new("Level" + number.ToString(System.Globalization.CultureInfo.InvariantCulture), FirstBuildIndex + number - 1, scene => Build(scene, number));

    /// <summary>
    /// The scene in steps, so that a loading bar showing meanwhile keeps its pace: the art kit and the sound are
    /// made on another thread (a first visit's kit takes longer than many frames), then the land, the
    /// environments, the rig, each level's crows and the canvas a frame apiece.
    /// </summary>
    private static IEnumerable Build(Scene scene, int number)
    {
        LevelTable.Validate();
        SceneLook look = LevelTable.Scenes[number - 1];
        bool heard = ContentKit.Heard, atOnce = scene.BuildingAtOnce;
        Task<(ArtKit Kit, SoundKit Sound)> content = Task.Run(() => ScratchRelease.WhileFramesWait(atOnce, () =>
        {
            // The shared content and the tune (where it is heard) first: the scene's own kit then shares what it can
            // of the art.
            SoundKit sound = ContentKit.ForPlay(heard).Sound;
            return (LevelArt.For(look), sound);
        }));
        yield return content;
        (ArtKit kit, SoundKit sound) = content.Result;
        Lease(look, kit);
        SkyLibrary.Apply(scene.Environment, kit.Sky(SkyKind.ClearDay));
        Landscape land = LandscapeBuilder.Build(kit, new LandscapeOptions { Trees = ForestTrees, PerchTrees = look.PerchTrees, PowerLine = look.PowerLine });
        StandFloor(kit, land);
        yield return null;

        Vector2 riseAt = look.Rise(new Vector2(land.StandFoot.X, land.StandFoot.Z));
        Vector3 rise = LevelEnvironments.OnGround(kit, riseAt.X, riseAt.Y);
        Spawner("EnvSpawner-1", LevelEnvironments.First(kit, land, number));
        yield return null;
        Spawner("EnvSpawner-2", LevelEnvironments.Second(kit, rise, number));
        yield return null;

        PlayerRig rig = PlayerRig.Build(kit);
        rig.Player.Transform.Position = land.Eye - new Vector3(0f, PlayerRig.EyeHeight, 0f);

        AudioSource music = SoundPlayer(rig, sound);

        var controllerObj = new SceneObject("GameController");
        GameController controller = controllerObj.AddComponent<GameController>();
        controller.player = rig.Player;
        controller.fpsController = rig.Controller;
        controller.gamePlaySound = sound.LevelMusic;
        controller.audioSource = music;
        controller.skyBox = new Material?[] { kit.Sky(SkyKind.ClearDay), kit.Sky(SkyKind.Dusk), kit.Sky(SkyKind.Overcast) };
        controller.playerPosition = new Transform?[LevelTable.LevelCount];
        controller.playerLookAt = new Transform?[LevelTable.LevelCount];
        controller.LevelsTime = new int[LevelTable.LevelCount];
        controller.level_CrowPrefeb = new Template?[LevelTable.LevelCount];
        for (int i = 0; i < LevelTable.LevelCount; i++)
        {
            LevelInfo level = LevelTable.Levels[i];
            controller.LevelsTime[i] = level.TimeLimit;
            if (level.Scene != scene.Name)
            {
                continue;
            }

            Vector3 feet = level.Vantage == Vantage.Stand ? land.Eye - new Vector3(0f, PlayerRig.EyeHeight, 0f) : rise;
            Vector3 lookAt = LookAt(land, feet);
            controller.playerPosition[i] = Marker(VantageName(level.Level), feet);
            controller.playerLookAt[i] = Marker(LookAtName(level.Level), lookAt);
            yield return null;
            controller.level_CrowPrefeb[i] = CrowGroups.Template(kit, land, level, feet + new Vector3(0f, PlayerRig.EyeHeight, 0f), lookAt);
        }

        yield return null;
        LevelCanvas.Build(controller);
        SaveProblemNotice.AddTo(controllerObj, inLevel: true);
        if (look.Fox)
        {
            Fox(kit, land);
        }

        if (GroundTargets.In(number))
        {
            GroundTargets.Place(ContentKit.Shared, land);
        }

        ScratchRelease.AfterBuild();
    }

    // Where the view rests when a level starts: over the clearing at the crows' height, level with the eye
    // give or take, so the rig is barely tilted.
    private static Vector3 LookAt(Landscape land, Vector3 feet)
    {
        Vector3 target = land.Clearing + new Vector3(0f, 7f, 0f);
        float eye = feet.Y + PlayerRig.EyeHeight;
        return new Vector3(target.X, eye + (target.Y - eye) * 0.35f, target.Z);
    }

    /// <summary>The sound player on the rig: the music source, clicks, the crows' cries and calls, and the sound switches.</summary>
    internal static AudioSource SoundPlayer(PlayerRig rig, SoundKit sound)
    {
        var soundObj = new SceneObject("SoundPlayer", rig.Player.Transform);
        AudioSource music = soundObj.AddComponent<AudioSource>();
        music.PlayOnAwake = false;
        music.IsMusic = true;
        music.Loop = true;
        music.SpatialBlend = 0f;
        music.Volume = 0.55f;
        PlaySound player = soundObj.AddComponent<PlaySound>();
        player.buttonClickSound = sound.UiClick;
        player.deathSound = new AudioClip?[] { sound.CrowDeath(0), sound.CrowDeath(1) };
        player.crowSound = new AudioClip?[] { sound.CrowCall(0), sound.CrowCall(1) };
        soundObj.AddComponent<MyAudioSettings>();
        return music;
    }

    /// <summary>The scene holds its art kit while it runs.</summary>
    internal static void Lease(SceneLook look, ArtKit kit)
    {
        LevelArtLease lease = new SceneObject("ArtKitLease").AddComponent<LevelArtLease>();
        lease.Look = look;
        lease.Kit = kit;
    }

    /// <summary>The hunting stand's deck as something to stand on.</summary>
    internal static void StandFloor(ArtKit kit, Landscape land)
    {
        var floor = new SceneObject("StandFloor");
        floor.Transform.LocalPosition = land.StandFoot + new Vector3(0f, kit.Stand.PlatformTop - 0.05f, 0f);
        floor.Transform.LocalRotation = MathUtil.Euler(0f, land.StandYaw, 0f);
        float side = kit.Stand.PlatformHalfSize * 2f;
        floor.AddComponent<BoxCollider>().Size = new Vector3(side, 0.1f, side);
    }

    private static void Spawner(string name, Template env)
    {
        var obj = new SceneObject(name);
        activateMyEnv spawner = obj.AddComponent<activateMyEnv>();
        spawner.EnvObj = env;
        spawner.myPos = Vector3.Zero;
    }

    private static Transform Marker(string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = at;
        return obj.Transform;
    }

    private static void Fox(ArtKit kit, Landscape land)
    {
        var fox = new SceneObject("Fox");
        Vector3 start = land.Clearing + new Vector3(-9f, 0f, 6f);
        fox.Transform.LocalPosition = LevelEnvironments.OnGround(kit, start.X, start.Z);
        Animation animation = FoxFactory.BuildLiving(fox, kit, null);
        animation.AddClip(animation[FoxClips.Walk].Clip, Enemy.RunClip);
        Enemy runner = fox.AddComponent<Enemy>();
        runner.Myself = fox.Transform;
        runner.Speed = 3f;
        fox.AddComponent<StayOnGround>();
    }
}
