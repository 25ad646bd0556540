namespace Rookery.Game.Content.Sound;

/// <summary>How to make one clip: its name and a renderer taking the clip's own seed.</summary>
internal sealed record ClipRecipe(string Name, Func<uint, float[]> Render);
