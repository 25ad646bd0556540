namespace Rookery.Platform;

/// <summary>What a clip does when it reaches its end.</summary>
public enum AnimationWrap
{
    /// <summary>Stops playing and returns the parts to where they were before it started sampling.</summary>
    Once,

    /// <summary>Starts over from the beginning.</summary>
    Loop,

    /// <summary>Holds the last frame and keeps counting as playing.</summary>
    ClampForever,
}
