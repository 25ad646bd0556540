namespace Rookery.Game.Content.Weapons;

/// <summary>The furniture a rifle is built around; each gives a different outline.</summary>
public enum StockStyle
{
    /// <summary>A classic walnut hunting stock with a curved grip.</summary>
    Sporter,

    /// <summary>A straight-combed synthetic stock with a near-vertical grip.</summary>
    Synthetic,

    /// <summary>A laminated target stock with a raised cheek piece and a hole for the thumb.</summary>
    Thumbhole,

    /// <summary>A metal chassis: skeleton butt, pistol grip, long railed handguard.</summary>
    Chassis,

    /// <summary>Action and magazine behind the grip, so the whole rifle is short.</summary>
    Bullpup,

    /// <summary>A heavy anti-materiel build: slab receiver, monopod and a long, braked barrel.</summary>
    Heavy,
}
