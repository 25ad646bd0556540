namespace Rookery.Game.Scenes;

/// <summary>
/// One level of the game: where it is played, how long the clock runs, how many crows must fall, what it
/// pays, how many of its crows fly (and whether one of them flies off at the first shot), and where the
/// player stands.
/// </summary>
public sealed record LevelInfo(int Level, int TimeLimit, int Crows, int Reward, int Flyers, bool Skittish, Vantage Vantage)
{
    /// <summary>Levels N and N + 4 share a play scene: "Level1" hosts levels 1 and 5.</summary>
    public string Scene => LevelTable.SceneOf(Level);
}
