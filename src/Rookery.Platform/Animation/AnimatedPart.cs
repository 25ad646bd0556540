namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// A transform that an <see cref="Animation"/> moves, with its pose from before the clips took it over:
/// whatever weight the playing clips leave free goes to that rest pose, and it is put back when they all stop.
/// </summary>
internal sealed class AnimatedPart
{
    public BlendChannel Position;
    public BlendChannel Rotation;
    public BlendChannel Scale;

    private Vector3 restPosition;
    private Quaternion restRotation = Quaternion.Identity;
    private Vector3 restScale = Vector3.One;

    public AnimatedPart(Transform target)
    {
        Target = target;
    }

    public Transform Target { get; }

    public void BeginPass()
    {
        Position.Reset();
        Rotation.Reset();
        Scale.Reset();
    }

    public void CloseLayerRequests()
    {
        Position.CloseLayerRequests();
        Rotation.CloseLayerRequests();
        Scale.CloseLayerRequests();
    }

    public void EndLayer()
    {
        Position.EndLayer();
        Rotation.EndLayer();
        Scale.EndLayer();
    }

    public void AddRotation(Quaternion q, float weight)
    {
        // Keep every quaternion on the same half of the sphere as the first, or the sum cancels out.
        var v = new Vector4(q.X, q.Y, q.Z, q.W);
        if (Rotation.Weight > 0f && Vector4.Dot(Rotation.Sum, v) < 0f)
        {
            v = -v;
        }

        Rotation.Add(v, weight);
    }

    /// <summary>Puts back the rest pose of every channel a clip still holds.</summary>
    public void Release()
    {
        BeginPass();
        Apply();
    }

    /// <summary>Writes the blended pose to the transform, and the rest pose back to channels no clip moves any more.</summary>
    public void Apply()
    {
        if (Target.IsDestroyed)
        {
            return;
        }

        if (Position.Weight > 0f)
        {
            if (!Position.Driven)
            {
                restPosition = Target.LocalPosition;
                Position.Driven = true;
            }

            Vector4 s = Position.Sum;
            Target.LocalPosition = new Vector3(s.X, s.Y, s.Z) + restPosition * (1f - Position.Weight);
        }
        else if (Position.Driven)
        {
            Position.Driven = false;
            Target.LocalPosition = restPosition;
        }

        if (Rotation.Weight > 0f)
        {
            if (!Rotation.Driven)
            {
                restRotation = Target.LocalRotation;
                Rotation.Driven = true;
            }

            var rest = new Vector4(restRotation.X, restRotation.Y, restRotation.Z, restRotation.W);
            if (Vector4.Dot(Rotation.Sum, rest) < 0f)
            {
                rest = -rest;
            }

            Vector4 q = Rotation.Sum + rest * (1f - Rotation.Weight);
            if (q.LengthSquared() > 1e-12f)
            {
                Target.LocalRotation = new Quaternion(q.X, q.Y, q.Z, q.W);
            }
        }
        else if (Rotation.Driven)
        {
            Rotation.Driven = false;
            Target.LocalRotation = restRotation;
        }

        if (Scale.Weight > 0f)
        {
            if (!Scale.Driven)
            {
                restScale = Target.LocalScale;
                Scale.Driven = true;
            }

            Vector4 s = Scale.Sum;
            Target.LocalScale = new Vector3(s.X, s.Y, s.Z) + restScale * (1f - Scale.Weight);
        }
        else if (Scale.Driven)
        {
            Scale.Driven = false;
            Target.LocalScale = restScale;
        }
    }
}
