namespace Rookery.Platform;

/// <summary>What a queued host event says happened.</summary>
internal enum RawEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    PointerCancel,
    KeyDown,
    KeyUp,
}
