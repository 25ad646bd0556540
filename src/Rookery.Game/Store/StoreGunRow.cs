namespace Rookery.Game.Store;

/// <summary>
/// One gun of the store: its name, the rifle of the art kit it shows (its picture and its turning model),
/// its price in cash and its lit stars in the five spec rows (damage, range, accuracy, max zoom, reload).
/// </summary>
public sealed record StoreGunRow(string Name, string Rifle, int Price, int[] Stars);
