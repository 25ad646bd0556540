namespace Rookery.Platform;

/// <summary>What a camera paints before it draws its objects.</summary>
public enum CameraClear
{
    /// <summary>The active scene's sky (its environment's sky material), or the background colour without one.</summary>
    Sky,

    /// <summary>Keeps the picture of the cameras drawn before it and only clears depth: the gun view over the world.</summary>
    DepthOnly,

    /// <summary>Fills its viewport with <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
}
