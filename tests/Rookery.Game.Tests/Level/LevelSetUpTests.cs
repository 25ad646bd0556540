/*
 * Starts levels headless through LevelRun and checks the scene that the set-up leaves behind:
 * crows, counter, clock, player, view, sky and gun. Several tests first spoil the state, with
 * stale statics, missing references or odd stored values, and then set the level up again to see
 * what is reset. Much of that state is static (DummyTarget, GamePlayBtnHandler, FPSController,
 * Gun, MenuController), so it outlives a single object, and the shared collection keeps these
 * tests from running beside the other level tests.
 */
namespace Rookery.Game.Tests.Level;

using System.Numerics;
using Rookery.Game.Level;
using Rookery.Game.Menus;
using Rookery.Game.Scenes;
using Rookery.Game.Sniper;
using Rookery.Game.State;
using Rookery.Platform;

[Collection(LevelPlayCollection.Name)]
public class LevelSetUpTests
{
    /// <summary>
    /// The counter texts are written out here while the other figures come from LevelTable, so a
    /// change to a level's number of crows must be made in both places.
    /// </summary>
    [Theory]
    [InlineData(1, "0 / 2")]
    [InlineData(2, "0 / 3")]
    [InlineData(3, "0 / 4")]
    [InlineData(4, "0 / 5")]
    [InlineData(5, "0 / 7")]
    [InlineData(6, "0 / 10")]
    [InlineData(7, "0 / 10")]
    [InlineData(8, "0 / 11")]
    public void EachLevelStartsWithItsCrowsItsClockAndThePlayerOnItsVantage(int level, string counter)
    {
        using LevelRun run = LevelRun.Start(level);
        // Levels count from 1 and the table from 0.
        LevelInfo row = LevelTable.Levels[level - 1];

        Assert.Equal(counter, run.TextOf("Text_killed"));
        Assert.Equal(row.Crows, DummyTarget.TotalNoOfCrow);
        // LevelRun has already run 0.2 s, so the clock may have lost that much, with 0.05 s to
        // spare.
        Assert.InRange(GamePlayBtnHandler.TotalTimeGiven, row.TimeLimit - 0.25f, row.TimeLimit);
        for (int i = 1; i <= row.Crows; i++)
        {
            Assert.True(run.Exists("Crow-" + i), $"Crow-{i} of level {level}");
        }

        // One number past the last must be missing: with the 2 crows of level 1, there is no
        // Crow-3.
        Assert.False(run.Exists("Crow-" + (row.Crows + 1)));
        // The character motor may settle the feet onto the ground by a few centimetres.
        Vector3 feet = run.Host.Find(PlayerRig.PlayerName).Transform.Position;
        Vector3 vantage = run.Host.Find(LevelScenes.VantageName(level)).Transform.Position;
        Assert.True(new Vector2(feet.X - vantage.X, feet.Z - vantage.Z).Length() < 0.05f && MathF.Abs(feet.Y - vantage.Y) < 0.3f, $"feet at {feet}, vantage at {vantage}");
        Vector3 toLook = run.Host.Find(LevelScenes.LookAtName(level)).Transform.Position - feet;
        // A dot product above 0.999 puts the player's forward direction within about 2.6 degrees
        // of the look-at point.
        Assert.True(Vector3.Dot(Vector3.Normalize(toLook), run.Host.Find(PlayerRig.PlayerName).Transform.Forward) > 0.999f);
        Assert.Equal(run.Host.Find(PlayerRig.PlayerName).Transform.LocalRotation, FPSController.originalRotation);
        Assert.Equal(1f, Time.Scale);
    }

    // Level 0 stands for the Quick Hunt.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void EveryPerchedCrowIsInViewAndInPlainSightWhenTheLevelStarts(int level)
    {
        using LevelRun run = level == 0 ? LevelRun.StartHunt() : LevelRun.Start(level);
        Camera camera = run.Host.Find(PlayerRig.CameraName).GetComponent<Camera>()!;

        // Everything drawn in the scene as it stands now, its spawned cover and the ground's own meshes included,
        // but for the crows, the player's rig and the things that walk about.
        var drawn = new List<Rookery.Game.Content.Landscape.PlacedMesh>();
        // Collects what could hide a crow, each mesh with its world matrix so that it is tested
        // where it stands.
        foreach (MeshRenderer r in World.FindComponents<MeshRenderer>())
        {
            if (r.Mesh != null && !Moves(r.Transform))
            {
                drawn.Add(new(r.Mesh, r.Transform.WorldMatrix));
            }
        }

        var sight = new SightLine(null, drawn);
        // With few or no meshes gathered the sight test would pass for want of anything in the
        // way, so the number is checked first.
        Assert.True(drawn.Count > 100, $"only {drawn.Count} meshes drawn");
        int perchedCrows = 0;
        foreach (changeAnim perched in World.FindComponents<changeAnim>())
        {
            perchedCrows++;
            Vector3 seen = camera.WorldToViewportPoint(perched.Transform.Position);
            // The crow must be more than 10 units in front of the camera and at least 5% of the
            // view away from each edge.
            Assert.True(seen.Z > 10f && seen.X is > 0.05f and < 0.95f && seen.Y is > 0.05f and < 0.95f, $"{perched.Name} of level {level} is at {seen} in the view");
            Vector3 middle = perched.Transform.Position + CrowGroups.BodyCentre;
            // A hit counts here when it is on the terrain; cover of other kinds is left to the
            // mesh test below.
            bool blocked = Physics.Linecast(camera.Transform.Position, middle, out RaycastHit hit) && hit.Collider is TerrainCollider;
            Assert.False(blocked, $"the ground hides {perched.Name} of level {level} at {middle} from the eye at {camera.Transform.Position}");
            Assert.True(sight.Clear(camera.Transform.Position, middle, CrowGroups.HitRadius), $"something drawn stands between the eye and {perched.Name} of level {level} at {middle}");
        }

        // Without a single perched crow the loop above would have checked nothing.
        Assert.True(perchedCrows > 0);
    }

    /// <summary>
    /// Climbs from the transform to the root, so a mesh deep inside a crow group or the player's
    /// rig is recognised by its ancestor's name. Prefixes take in numbered and cloned objects. If
    /// one of these objects is renamed, its meshes start to count as cover in the sight test.
    /// </summary>
    private static bool Moves(Transform t)
    {
        for (Transform? at = t; at != null; at = at.Parent)
        {
            string name = at.SceneObject.Name;
            if (name.StartsWith("CrowGroup-", StringComparison.Ordinal) || name == PlayerRig.PlayerName || name == "Fox" || name.StartsWith("FoxTarget", StringComparison.Ordinal)
                || name.StartsWith("DeadFox", StringComparison.Ordinal) || name == SniperRig.ActionCameraName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The selected level stays 1 while the scene of another level is loaded. The clock is set to
    /// 33 after the load as a marker, and 0.5 s is well past the 0.1 s start-up wait, so a set-up
    /// that ran would have replaced it and made the crows and canvas.
    /// </summary>
    [Fact]
    public void AScenePlayedWithAnotherScenesLevelSetsNothingUp()
    {
        using LevelRun run = LevelRun.Start(1);
        MenuController.selectedLevel = 1;
        run.Host.Load("Level2");
        GamePlayBtnHandler.TotalTimeGiven = 33f;
        run.Host.RunSeconds(0.5f);

        Assert.False(run.Exists("Crow-1"));
        Assert.False(run.Exists(LevelCanvas.CanvasName));
        Assert.Equal(33f, GamePlayBtnHandler.TotalTimeGiven);
    }

    [Fact]
    public void TheSecondLevelOfASceneSwitchesOnItsOwnEnvironment()
    {
        using LevelRun run = LevelRun.Start(5);

        GameController controller = GameController.instance!;
        Assert.Equal("Level1(Clone)", controller.env!.Name);
        // IsActive asks for the whole hierarchy, so an environment that was made but left switched
        // off, or under a parent that is, would fail.
        Assert.True(run.IsActive("Env-1(Clone)"));
    }

    /// <summary>
    /// Each thing a restart must put back is disturbed first: two crows shot, the zoom on, the view
    /// tilted and the player turned by 50 degrees. The restart then goes through the pause panel's
    /// own button, as a player's would.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(8)]
    public void ARestartReplacesTheCrowGroupAndResetsTheView(int level)
    {
        using LevelRun run = LevelRun.Start(level);
        StandInBullet.Fire(run.Host, "Crow-1");
        StandInBullet.Fire(run.Host, "Crow-2");
        run.Host.Step();
        // Kept before the restart, because the controller's field is to hold the new group
        // afterwards.
        SceneObject oldGroup = GameController.instance!.CrowInstantiateObj!;
        Gun.Zooming = true;
        FPSController.rotationX = 30f;
        run.Host.Find(PlayerRig.PlayerName).Transform.Rotate(new Vector3(0f, 50f, 0f));
        run.Host.PressKey(KeyCode.Escape);
        run.Host.RunSeconds(2.5f);

        run.Host.Click("Btn_restart_pause");
        run.Host.Step();

        Assert.True(oldGroup.IsDestroyed);
        // Crows left over from the old group would push this count above the level's own, which is
        // 4 for level 3.
        Assert.Equal(LevelTable.Levels[level - 1].Crows, World.FindComponents<DummyTarget>().Count);
        Assert.Equal("0 / " + LevelTable.Levels[level - 1].Crows, run.TextOf("Text_killed"));
        Assert.False(Gun.Zooming);
        Assert.Equal(0f, FPSController.rotationX);
        Assert.Equal(1f, Time.Scale);
        Vector3 toLook = run.Host.Find(LevelScenes.LookAtName(level)).Transform.Position - run.Host.Find(PlayerRig.PlayerName).Transform.Position;
        Assert.True(Vector3.Dot(Vector3.Normalize(toLook), run.Host.Find(PlayerRig.PlayerName).Transform.Forward) > 0.999f);
        Assert.False(run.IsActive("Panel_Pause"));
        Assert.True(run.IsActive("Panel_GamePlay"));
    }

    [Fact]
    public void ASetUpWithItsReferencesMissingSkipsThoseStepsAndResetsTheRest()
    {
        using LevelRun run = LevelRun.Start(8);
        GameController controller = GameController.instance!;
        controller.player = null;
        controller.fpsController = null;
        // Eight empty slots rather than an empty array, so level 8 still has a slot to look in but
        // finds no template there.
        controller.level_CrowPrefeb = new Template?[8];
        // Stale values, so that the checks below can tell a reset from a field that was zero or
        // false all along.
        DummyTarget.noOfDeath = 4;
        GamePlayBtnHandler.isPause = true;

        controller.Level_8();
        run.Host.Step();

        Assert.Equal(11, DummyTarget.TotalNoOfCrow);
        Assert.Equal(0, DummyTarget.noOfDeath);
        Assert.False(GamePlayBtnHandler.isPause);
        // The group from the first set-up must not stay referenced when no new one can be made.
        Assert.Null(controller.CrowInstantiateObj);
        Assert.Equal("0 / 11", run.TextOf("Text_killed"));
    }

    [Fact]
    public void EverySkyOfTheListIsDrawnAndAnEmptyListKeepsTheScenesSky()
    {
        using LevelRun run = LevelRun.Start(1);
        GameController controller = GameController.instance!;
        var seen = new HashSet<string>();
        // A draw may repeat a sky, so the set-up runs until three have been seen, 60 times at
        // most. If the three are equally likely, the chance of missing one is about 3 x (2/3)^60,
        // far below one in a billion.
        for (int i = 0; i < 60 && seen.Count < 3; i++)
        {
            controller.Level_1();
            seen.Add(RenderSettings.Sky!.Name);
        }

        Assert.Equal(3, seen.Count);

        Material before = RenderSettings.Sky!;
        // An empty list offers nothing to pick, and the sky already in place must survive.
        controller.skyBox = Array.Empty<Material?>();
        controller.Level_1();
        Assert.Same(before, RenderSettings.Sky);
    }

    /// <summary>
    /// Null stores nothing, 5 is the last gun, and 7 and -1 fall on either side of the range 0 to
    /// 5. All six models are checked, so a second one left showing would fail as well.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(5, 5)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void OnlyTheEquippedGunsModelIsShownAndANumberThatNamesNoGunShowsGun0(int? equipped, int shown)
    {
        using LevelRun run = LevelRun.Start(1, stored: s =>
        {
            if (equipped.HasValue)
            {
                s.SetInt(SettingKeys.GunEquipped, equipped.Value);
            }
        });

        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(i == shown, run.IsActive("Gun-" + i));
        }
    }

    /// <summary>
    /// A null value stores the text "plenty" under a key that otherwise holds a number. Cash of -5
    /// is shown as it stands, while unreadable cash shows as 0; the rows for other keys leave the
    /// cash unset, hence 0.
    /// </summary>
    [Theory]
    [InlineData("TotalCash", -5, "-5")]
    [InlineData("UnlockLevel", 1_000_000_000, "0")]
    [InlineData("GunEquipped", 99, "0")]
    [InlineData("TotalCash", null, "0")]
    [InlineData("GunEquipped", null, "0")]
    public void OddStoredValuesStillStartTheLevel(string key, int? value, string cash)
    {
        using LevelRun run = LevelRun.Start(1, stored: s =>
        {
            if (value.HasValue)
            {
                s.SetInt(key, value.Value);
            }
            else
            {
                s.SetString(key, "plenty");
            }
        });

        Assert.Equal("0 / 2", run.TextOf("Text_killed"));
        Assert.Equal(cash, run.TextOf("Text_cash"));
        // The counter and the cash could both be right although some other script had failed.
        Assert.Empty(run.Host.Engine.ScriptErrors);
    }
}
