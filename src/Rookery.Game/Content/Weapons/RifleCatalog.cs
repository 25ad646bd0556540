/*
 * Describes each rifle as plain data that the mesh and clip builders read. Properties an entry
 * leaves out take the defaults in RifleDesign, such as a BarrelStart of 0.1, a Crown muzzle and no
 * bipod. Style does more than choose a stock: the Heavy value also changes the receiver, magazine,
 * bolt handle and recoil.
 */
namespace Rookery.Game.Content.Weapons;

using Rookery.Game.Content.Geometry;

/// <summary>The six rifles the store sells, cheapest first; their index is their place in the store.</summary>
public static class RifleCatalog
{
    /// <summary>
    /// The entries are init-only records, but the array's slots can still be assigned, so callers
    /// must treat it as read-only.
    /// </summary>
    public static readonly RifleDesign[] All =
    {
        new()
        {
            // Id also names the meshes ("woodsmanStock") and the random stream, so renaming it
            // affects both. Here MuzzleZ is 0.1 + 0.6 + 0 = 0.7, and a MagazineDepth of 0.035,
            // being under 0.04, gives the magazine the lighter metal tint.
            Id = "woodsman", DisplayName = "Woodsman", Style = StockStyle.Sporter,
            Furniture = Tint.Hex(0x7A4A28), Metal = Tint.Hex(0x2F3034),
            BarrelLength = 0.6f, BarrelRadius = 0.0095f, ScopeLength = 0.3f, ObjectiveRadius = 0.019f, MagazineDepth = 0.035f,
        },
        new()
        {
            Id = "ranger", DisplayName = "Ranger", Style = StockStyle.Synthetic,
            Furniture = Tint.Hex(0x4E5636), Metal = Tint.Hex(0x3A3B3D),
            BarrelLength = 0.4f, Muzzle = MuzzleDevice.Brake, ScopeLength = 0.34f, ObjectiveRadius = 0.025f, ScopeHeight = 0.07f,
            MagazineDepth = 0.1f,
        },
        new()
        {
            Id = "marksman", DisplayName = "Marksman", Style = StockStyle.Thumbhole,
            Furniture = Tint.Hex(0x6E6152), Metal = Tint.Hex(0x8C8F94),
            BarrelLength = 0.6f, BarrelRadius = 0.0135f, ScopeLength = 0.38f, ObjectiveRadius = 0.027f, ScopeHeight = 0.06f,
            MagazineDepth = 0.06f, Bipod = true,
        },
        new()
        {
            Id = "operator", DisplayName = "Operator", Style = StockStyle.Chassis,
            Furniture = Tint.Hex(0x242528), Metal = Tint.Hex(0x303236),
            BarrelLength = 0.48f, BarrelRadius = 0.012f, Muzzle = MuzzleDevice.Suppressor, ScopeLength = 0.36f, ObjectiveRadius = 0.026f,
            ScopeHeight = 0.065f, MagazineDepth = 0.12f,
        },
        new()
        {
            Id = "viper", DisplayName = "Viper", Style = StockStyle.Bullpup,
            Furniture = Tint.Hex(0xA38D64), Metal = Tint.Hex(0x2B2C2F),
            BarrelStart = -0.12f, BarrelLength = 0.62f, ScopeLength = 0.3f, ObjectiveRadius = 0.022f, ScopeHeight = 0.085f,
            ScopeCenter = 0.05f, MagazineDepth = 0.1f, MagazineZ = -0.17f, BoltZ = -0.22f, BoltTravel = 0.07f,
        },
        new()
        {
            Id = "longshot", DisplayName = "Longshot", Style = StockStyle.Heavy,
            Furniture = Tint.Hex(0x5A5F63), Metal = Tint.Hex(0x36393C),
            BarrelStart = 0.16f, BarrelLength = 0.92f, BarrelRadius = 0.019f, Muzzle = MuzzleDevice.Brake, ScopeLength = 0.44f,
            ScopeTubeRadius = 0.017f, ObjectiveRadius = 0.032f, ScopeHeight = 0.085f, ScopeCenter = 0.04f,
            MagazineDepth = 0.11f, MagazineZ = 0.06f, BoltZ = -0.1f, BoltTravel = 0.12f, Bipod = true,
        },
    };
}
