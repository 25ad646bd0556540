namespace Rookery.Game.Content.Props;

using Rookery.Game.Content.Flora;
using Rookery.Platform;

/// <summary>
/// A power line in world space: one mesh per pole with the wires on to the next pole (each with a coarser
/// version for the distance), and the perches along it.
/// </summary>
internal sealed class PowerLineModel
{
    public PowerLineModel(Mesh[] pieces, Perch[] perches)
    {
        Pieces = pieces;
        Perches = perches;
    }

    /// <summary>Pole i and the wires from it to pole i + 1 (the last is a pole alone).</summary>
    public Mesh[] Pieces { get; }

    /// <summary>Spots on the wires and crossarms in world space; crows on a wire face across it.</summary>
    public Perch[] Perches { get; }
}
