namespace Rookery.Platform;

/// <summary>The kinds of advert failure the game can meet.</summary>
public enum AdErrorCode
{
    /// <summary>The network had a fault of its own.</summary>
    Internal,

    /// <summary>The request was wrong: an unknown unit, a banner unit asked for a video, the network not started.</summary>
    InvalidRequest,

    /// <summary>No connection.</summary>
    Network,

    /// <summary>The network had no advert to give.</summary>
    NoFill,

    /// <summary>The advert could not be shown (already shown, another one covering the screen, a fault).</summary>
    ShowFailed,
}
