namespace Rookery.Platform;

/// <summary>What a widget draw item is.</summary>
public enum UiDrawKind
{
    /// <summary>A rectangle filled with a sprite (or a plain colour when there is no texture), tinted by the colour.</summary>
    Image,

    /// <summary>A string laid out in the rectangle.</summary>
    Text,
}
