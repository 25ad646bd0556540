namespace Rookery.Game.Store;

/// <summary>
/// One armour, health kit, bullet pack or coin pack of the store: its name, description, the picture it
/// shows, its price, and for health kits and bullet packs how many one purchase gives.
/// </summary>
public sealed record StoreItemRow(string Name, string Detail, string Picture, int Price, int Give = 0);
