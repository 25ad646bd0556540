namespace Rookery.Game.Content.Sound.Music;

/// <summary>The band: which voice plays a note.</summary>
public enum Instrument
{
    /// <summary>Finger-picked nylon-ish string for the menu arpeggios.</summary>
    Pluck,

    /// <summary>Short muted synth bass, the level theme's eighth-note pulse.</summary>
    PulseBass,

    /// <summary>Warm, slow chorus pad.</summary>
    Pad,

    /// <summary>Darker, lower pad under the level theme.</summary>
    DarkPad,

    /// <summary>Breathy wooden flute for the menu tune.</summary>
    Flute,

    /// <summary>Soft round upright-style bass.</summary>
    Bass,

    /// <summary>Muted FM horn for the level theme's melody.</summary>
    Horn,

    /// <summary>Cold FM bell, used sparingly.</summary>
    Bell,

    /// <summary>A low pitched thump, paired as lub-dub.</summary>
    Heartbeat,

    /// <summary>The clock: a tiny wooden tick.</summary>
    Tick,
}
