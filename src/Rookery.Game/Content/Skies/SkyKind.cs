/*
 * Selects the preset in SkyLibrary.Create, whose fallback is the overcast sky.
 */
namespace Rookery.Game.Content.Skies;

public enum SkyKind
{
    ClearDay,
    Dusk,
    Overcast,
}
