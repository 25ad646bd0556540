namespace Rookery.Platform;

/// <summary>The shape families the narrow phase knows. A sphere is a capsule whose segment has no length.</summary>
internal enum ShapeKind
{
    Round,
    Box,
    Terrain,
}
