namespace Rookery.Game.Content.Weapons;

using Rookery.Platform;

/// <summary>
/// The look of one rifle, in metres along its own frame: +Z towards the muzzle, +Y up, the trigger
/// at the origin, the bore on the Z axis.
/// </summary>
public sealed record RifleDesign
{
    public required string Id { get; init; }

    public required string DisplayName { get; init; }

    public required StockStyle Style { get; init; }

    public required Color32 Furniture { get; init; }

    public required Color32 Metal { get; init; }

    /// <summary>Where the barrel leaves the receiver and where it ends.</summary>
    public float BarrelStart { get; init; } = 0.1f;

    public required float BarrelLength { get; init; }

    public float BarrelRadius { get; init; } = 0.011f;

    public MuzzleDevice Muzzle { get; init; } = MuzzleDevice.Crown;

    public required float ScopeLength { get; init; }

    public float ScopeTubeRadius { get; init; } = 0.0127f;

    public required float ObjectiveRadius { get; init; }

    /// <summary>Height of the scope's axis above the bore.</summary>
    public float ScopeHeight { get; init; } = 0.055f;

    /// <summary>Z of the scope's middle.</summary>
    public float ScopeCenter { get; init; } = 0.02f;

    /// <summary>How far the magazine hangs below the bore (0.03 is a flush floorplate).</summary>
    public required float MagazineDepth { get; init; }

    public float MagazineZ { get; init; } = 0.03f;

    /// <summary>Z of the bolt handle's root; the bolt slides back by <see cref="BoltTravel"/>.</summary>
    public float BoltZ { get; init; } = -0.07f;

    public float BoltTravel { get; init; } = 0.08f;

    public bool Bipod { get; init; }

    public float MuzzleZ => BarrelStart + BarrelLength + (Muzzle == MuzzleDevice.Crown ? 0f : Muzzle == MuzzleDevice.Suppressor ? 0.17f : 0.08f);
}
