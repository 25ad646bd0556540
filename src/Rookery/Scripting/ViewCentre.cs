namespace Rookery.Scripting;

using System.Numerics;
using Rookery.Platform;

/// <summary>How far a point lies from the middle of a camera's view, as a player judges it through the crosshair.</summary>
public static class ViewCentre
{
    /// <summary>The angle between the camera's forward direction and the point, in degrees; 180 for the camera's own position.</summary>
    public static float DegreesOff(Camera camera, Vector3 point)
    {
        Vector3 to = point - camera.Transform.Position;
        if (to.LengthSquared() < 1e-12f)
        {
            return 180f;
        }

        float cos = Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(to));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * MathUtil.Rad2Deg;
    }
}
