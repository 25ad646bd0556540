namespace Rookery.Game.Scenes;

using System.Numerics;

/// <summary>
/// Every level's numbers in one place: time limit (s), crows to shoot, reward, flyers, vantage; and every
/// play scene's look. The scenes are built from these rows and check them while they are built
/// (<see cref="Validate"/>), so a typo here stops the scene with a message instead of making a level
/// that cannot be won.
/// </summary>
public static class LevelTable
{
    public const int LevelCount = 8;
    public const int SceneCount = 4;

    public static IReadOnlyList<LevelInfo> Levels { get; } = new[]
    {
        new LevelInfo(1, TimeLimit: 60, Crows: 2, Reward: 300, Flyers: 0, Skittish: false, Vantage.Stand),
        new LevelInfo(2, TimeLimit: 60, Crows: 3, Reward: 450, Flyers: 0, Skittish: false, Vantage.Stand),
        new LevelInfo(3, TimeLimit: 75, Crows: 4, Reward: 600, Flyers: 1, Skittish: true, Vantage.Stand),
        new LevelInfo(4, TimeLimit: 75, Crows: 5, Reward: 750, Flyers: 1, Skittish: true, Vantage.Stand),
        new LevelInfo(5, TimeLimit: 90, Crows: 7, Reward: 1050, Flyers: 2, Skittish: true, Vantage.Rise),
        new LevelInfo(6, TimeLimit: 120, Crows: 10, Reward: 1500, Flyers: 2, Skittish: true, Vantage.Rise),
        new LevelInfo(7, TimeLimit: 120, Crows: 10, Reward: 1500, Flyers: 3, Skittish: true, Vantage.Rise),
        new LevelInfo(8, TimeLimit: 150, Crows: 11, Reward: 1650, Flyers: 3, Skittish: true, Vantage.Rise),
    };

    public static IReadOnlyList<SceneLook> Scenes { get; } = new[]
    {
        new SceneLook("Level1", Seed: 1717, Clearing: new Vector2(0f, -5f), PerchTrees: 5, PowerLine: true, Fox: true, RiseAlong: 0.35f, RiseAside: -5f),
        new SceneLook("Level2", Seed: 2604, Clearing: new Vector2(-18f, 0f), PerchTrees: 5, PowerLine: false, Fox: false, RiseAlong: 0.4f, RiseAside: 5f),
        new SceneLook("Level3", Seed: 3391, Clearing: new Vector2(16f, -10f), PerchTrees: 6, PowerLine: true, Fox: false, RiseAlong: 0.3f, RiseAside: 6f),
        new SceneLook("Level4", Seed: 4127, Clearing: new Vector2(-8f, 6f), PerchTrees: 6, PowerLine: false, Fox: true, RiseAlong: 0.38f, RiseAside: -6f),
    };

    /// <summary>The play scene of level N: "Level" + ((N − 1) mod 4 + 1).</summary>
    public static string SceneOf(int level) => level >= 1 ? "Level" + (((level - 1) % SceneCount) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : "Level1";

    /// <summary>The row of level N, or null for a number that is not a level.</summary>
    public static LevelInfo? Find(int level) => level >= 1 && level <= LevelCount ? Levels[level - 1] : null;

    /// <summary>Stops with the first thing that would make a level unplayable.</summary>
    public static void Validate()
    {
        for (int i = 0; i < Levels.Count; i++)
        {
            LevelInfo l = Levels[i];
            if (l.Level != i + 1)
            {
                throw new InvalidOperationException($"level table: row {i + 1} is for level {l.Level}");
            }

            if (l.TimeLimit <= 0 || l.Crows <= 0 || l.Reward < 0)
            {
                throw new InvalidOperationException($"level {l.Level}: time limit {l.TimeLimit} s, {l.Crows} crows and reward {l.Reward} must all be positive");
            }

            if (l.Flyers < 0 || l.Flyers > l.Crows || (l.Skittish && l.Flyers == 0))
            {
                throw new InvalidOperationException($"level {l.Level}: {l.Flyers} flying crows of {l.Crows} (skittish: {l.Skittish}) is not a group the level can be won with");
            }
        }

        for (int i = 0; i < Scenes.Count; i++)
        {
            if (Scenes[i].Name != "Level" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                throw new InvalidOperationException($"scene table: row {i + 1} is \"{Scenes[i].Name}\"");
            }
        }
    }
}
