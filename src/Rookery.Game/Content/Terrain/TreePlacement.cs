namespace Rookery.Game.Content.Terrain;

using System.Numerics;
using Rookery.Game.Content.Flora;

/// <summary>One tree of a forest: which model, where its foot is, how it is turned (degrees) and scaled.</summary>
public readonly record struct TreePlacement(TreeKind Kind, int Variant, Vector3 Position, float Yaw, float Scale);
