namespace Rookery.Game.Content.Sound.Music;

/// <summary>
/// Picks the voice for a note. The switch runs once per note; each voice then runs its own tight,
/// non-virtual sample loop.
/// </summary>
internal static class VoiceRenderer
{
    /// <summary>Samples from the note's start until it has fully died away.</summary>
    public static int Length(NoteKey key) => key.Instrument switch
    {
        Instrument.Pluck => PluckVoice.Length(key, PluckPreset.Guitar),
        Instrument.PulseBass => PluckVoice.Length(key, PluckPreset.Pulse),
        Instrument.Bass => PluckVoice.Length(key, PluckPreset.Upright),
        Instrument.Pad => PadVoice.Length(key, PadPreset.Warm),
        Instrument.DarkPad => PadVoice.Length(key, PadPreset.Dark),
        Instrument.Flute => FluteVoice.Length(key),
        Instrument.Horn => FmVoice.Length(key, FmPreset.Horn),
        Instrument.Bell => FmVoice.Length(key, FmPreset.Bell),
        Instrument.Heartbeat => HeartbeatVoice.Length(),
        Instrument.Tick => TickVoice.Length(),
        _ => throw new ArgumentOutOfRangeException(nameof(key), $"no voice for instrument {key.Instrument}"),
    };

    /// <summary>Renders the note at full velocity into <paramref name="dst"/>, which must be cleared and <see cref="Length"/> long.</summary>
    public static void Render(NoteKey key, uint seed, Span<float> dst)
    {
        switch (key.Instrument)
        {
            case Instrument.Pluck:
                PluckVoice.Render(key, PluckPreset.Guitar, dst);
                break;
            case Instrument.PulseBass:
                PluckVoice.Render(key, PluckPreset.Pulse, dst);
                break;
            case Instrument.Bass:
                PluckVoice.Render(key, PluckPreset.Upright, dst);
                break;
            case Instrument.Pad:
                PadVoice.Render(key, PadPreset.Warm, seed, dst);
                break;
            case Instrument.DarkPad:
                PadVoice.Render(key, PadPreset.Dark, seed, dst);
                break;
            case Instrument.Flute:
                FluteVoice.Render(key, seed, dst);
                break;
            case Instrument.Horn:
                FmVoice.Render(key, FmPreset.Horn, dst);
                break;
            case Instrument.Bell:
                FmVoice.Render(key, FmPreset.Bell, dst);
                break;
            case Instrument.Heartbeat:
                HeartbeatVoice.Render(key, dst);
                break;
            case Instrument.Tick:
                TickVoice.Render(key, seed, dst);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(key), $"no voice for instrument {key.Instrument}");
        }
    }
}
