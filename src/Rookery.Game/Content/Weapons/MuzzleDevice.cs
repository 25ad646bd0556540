/*
 * Selects the barrel-end shape and how far MuzzleZ extends.
 */
namespace Rookery.Game.Content.Weapons;

public enum MuzzleDevice
{
    Crown,
    Suppressor,
    Brake,
}
