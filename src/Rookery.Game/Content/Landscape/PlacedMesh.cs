namespace Rookery.Game.Content.Landscape;

using System.Numerics;
using Rookery.Platform;

/// <summary>One mesh the land put into the scene, with the matrix that takes it into world space.</summary>
public readonly record struct PlacedMesh(Mesh Mesh, Matrix4x4 ToWorld);
