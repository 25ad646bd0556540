namespace Rookery.Platform;

/// <summary>One house advert: a title, a line under it, a picture (or none) and the colour of its card.</summary>
public sealed record HouseAdCard(string Title, string Line, Texture2D? Picture, Color Background);
