namespace Rookery.Game.Content.Flora;

using System.Numerics;

/// <summary>A spot a crow can sit on: where its feet go (in the model's space) and which way it faces (yaw in degrees).</summary>
public readonly record struct Perch(Vector3 Position, float Yaw);
