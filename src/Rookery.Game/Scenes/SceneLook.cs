namespace Rookery.Game.Scenes;

using System.Numerics;

/// <summary>
/// What makes one play scene's land its own: the art seed (ground, forest, crows' blacks), where the
/// clearing lies, how many dead trees ring it, whether the power line crosses the valley, whether a fox
/// roams, and where the rise used by its second level is (offset from the stand's hill, world X/Z).
/// </summary>
public sealed record SceneLook(string Name, int Seed, Vector2 Clearing, int PerchTrees, bool PowerLine, bool Fox, Vector2 Rise);
