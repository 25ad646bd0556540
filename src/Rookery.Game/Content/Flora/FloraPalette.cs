/*
 * Holds the base colours that the tree and bush builders shift per variant with Tint.Vary or blend
 * with Tint.Mix, so changing one moves a whole range of derived shades.
 */
namespace Rookery.Game.Content.Flora;

using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>Bark, needle and leaf colours, picked to read apart from the grass at a distance.</summary>
internal static class FloraPalette
{
    public static readonly Color32 Bark = Tint.Hex(0x5A4030);
    public static readonly Color32 BarkDark = Tint.Hex(0x3F2D22);
    public static readonly Color32 PineBark = Tint.Hex(0x6A4A35);
    public static readonly Color32 DeadWood = Tint.Hex(0x8A8078);
    public static readonly Color32 DeadWoodDark = Tint.Hex(0x5E554F);
    public static readonly Color32 Needles = Tint.Hex(0x2B5230);
    public static readonly Color32 NeedlesLight = Tint.Hex(0x3F6E3C);
    /// <summary>
    /// The lowest spruce tier's underside starts at this colour; higher tiers mix it less than
    /// halfway towards the varied needle colour.
    /// </summary>
    public static readonly Color32 NeedlesDark = Tint.Hex(0x1D3A24);
    public static readonly Color32 Leaves = Tint.Hex(0x4E7D2F);
    public static readonly Color32 LeavesLight = Tint.Hex(0x79A541);
    public static readonly Color32 LeavesDark = Tint.Hex(0x36592A);
    public static readonly Color32 Bush = Tint.Hex(0x47702E);
}
