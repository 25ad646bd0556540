namespace Rookery.Game.Content.Props;

using Rookery.Game.Content.Flora;
using Rookery.Platform;

/// <summary>A power line: poles and sagging wires merged into one world-space mesh, and the perches along it.</summary>
public sealed class PowerLineModel
{
    public PowerLineModel(Mesh mesh, Perch[] perches)
    {
        Mesh = mesh;
        Perches = perches;
    }

    public Mesh Mesh { get; }

    /// <summary>Spots on the wires and crossarms in world space; crows on a wire face across it.</summary>
    public Perch[] Perches { get; }
}
