namespace Rookery.Platform;

/// <summary>The per-frame hooks that have their own tick list.</summary>
internal enum TickKind
{
    Frame,
    LateFrame,
    Physics,
    Gui,
}
