/*
 * Base colours that the prop builders tint: wood tones mostly go through Tint.Vary with a seeded
 * random, Moss is mixed in by face slope, and Wire and Insulator are used unchanged. Several
 * builders share TimberDark and Timber, so an edit recolours more than one prop.
 */
namespace Rookery.Game.Content.Props;

using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>Weathered timber, stone and metal for the things people left in the forest.</summary>
internal static class PropPalette
{
    public static readonly Color32 Timber = Tint.Hex(0x8A6A48);
    public static readonly Color32 TimberDark = Tint.Hex(0x5C4532);
    public static readonly Color32 TimberGrey = Tint.Hex(0x857A6C);
    public static readonly Color32 Plank = Tint.Hex(0x9C7A52);
    public static readonly Color32 Stone = Tint.Hex(0x85817A);
    public static readonly Color32 StoneDark = Tint.Hex(0x66625D);
    public static readonly Color32 Moss = Tint.Hex(0x5E7A34);
    public static readonly Color32 PoleWood = Tint.Hex(0x5B4634);
    public static readonly Color32 Insulator = Tint.Hex(0xBFC8C4);
    public static readonly Color32 Wire = Tint.Hex(0x26272A);
}
