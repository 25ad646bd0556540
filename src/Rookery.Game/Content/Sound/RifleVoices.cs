/*
 * Holds the settings that make one shot renderer sound like six different rifles. ShotSynth.Render
 * takes an entry and builds its layers in turn, from crack to reverb, then hands Peak and Drive to
 * the mastering step. Entries stand in id order, and SoundKit.RifleCount takes its value from the
 * length of the list. A value left out of an entry falls back to the default in RifleVoice, so
 * changing a default also changes the entries that omit it.
 */
namespace Rookery.Game.Content.Sound;

/// <summary>The six rifles in the store, by id, from the starter .22 to the anti-materiel rifle.</summary>
public static class RifleVoices
{
    /// <summary>
    /// ShotSynth divides by BlastCutoff, BarkHz and RumbleCutoff under a square root, and Reverb
    /// throws unless Rt60 is above zero, so keep all four positive. Length sets the whole buffer:
    /// layers, echoes and reverb tail are cut off there, and each entry keeps it at or above Rt60.
    /// The last entry's rumble would run 0.8 * 9 = 7.2 s but stops at 4 s.
    /// </summary>
    public static IReadOnlyList<RifleVoice> All { get; } =
    [
        new RifleVoice
        {
            // CrackWidthMs 0.25 becomes (int)11.025 = 11 samples, half the N-wave. MechanismLevel
            // is left at 0, so ShotSynth skips the clank; CrackLevel stays at 1 and RumbleCutoff
            // at 140.
            Description = "light .22 rimfire: a thin, dry crack",
            CrackWidthMs = 0.25f, CrackNoiseTau = 0.004f, CrackHighPass = 2600f,
            BlastLevel = 0.45f, BlastCutoff = 3200f, BlastTau = 0.012f, BarkLevel = 0.25f, BarkHz = 1500f,
            BodyLevel = 0.25f, BodyStartHz = 240f, BodyEndHz = 150f, BodyTau = 0.03f,
            RumbleLevel = 0.05f, RumbleTau = 0.08f,
            Rt60 = 1.4f, ReverbLevel = 0.4f, EchoLevel = 0.25f, Length = 1.6f, Drive = 1.2f, Peak = 0.62f,
        },
        new RifleVoice
        {
            Description = "hunting rifle: a full crack and a rolling echo",
            CrackWidthMs = 0.5f, CrackNoiseTau = 0.006f, CrackHighPass = 1800f,
            BlastLevel = 0.9f, BlastCutoff = 1800f, BlastTau = 0.035f, BarkLevel = 0.35f, BarkHz = 950f,
            BodyLevel = 0.7f, BodyStartHz = 150f, BodyEndHz = 60f, BodyTau = 0.09f,
            RumbleLevel = 0.35f, RumbleCutoff = 150f, RumbleTau = 0.3f,
            Rt60 = 2.2f, ReverbLevel = 0.5f, EchoLevel = 0.35f, Length = 2.6f, Drive = 1.8f, Peak = 0.85f,
        },
        new RifleVoice
        {
            Description = "heavy magnum: a deep boom that rolls off the hills",
            CrackWidthMs = 0.7f, CrackNoiseTau = 0.008f, CrackHighPass = 1500f,
            BlastLevel = 1f, BlastCutoff = 1400f, BlastTau = 0.055f, BarkLevel = 0.35f, BarkHz = 700f,
            BodyLevel = 1f, BodyStartHz = 120f, BodyEndHz = 45f, BodyTau = 0.14f,
            RumbleLevel = 0.6f, RumbleCutoff = 120f, RumbleTau = 0.5f,
            Rt60 = 2.8f, ReverbLevel = 0.6f, EchoLevel = 0.45f, Length = 3.2f, Drive = 2.4f, Peak = 0.95f,
        },
        new RifleVoice
        {
            Description = "suppressed subsonic: a soft thump and the bolt rattling",
            CrackLevel = 0.2f, CrackWidthMs = 0.15f, CrackNoiseTau = 0.002f, CrackHighPass = 3000f,
            BlastLevel = 0.6f, BlastCutoff = 700f, BlastTau = 0.02f, BarkLevel = 0.15f, BarkHz = 500f,
            BodyLevel = 0.6f, BodyStartHz = 180f, BodyEndHz = 90f, BodyTau = 0.045f,
            RumbleLevel = 0.05f, RumbleTau = 0.1f,
            MechanismLevel = 0.25f, MechanismDelay = 0.035f,
            Rt60 = 1.2f, ReverbLevel = 0.2f, EchoLevel = 0.08f, Length = 1.2f, Drive = 1.3f, Peak = 0.55f,
        },
        new RifleVoice
        {
            Description = "semi-auto: a bright bark and the action slamming home",
            CrackWidthMs = 0.4f, CrackNoiseTau = 0.005f, CrackHighPass = 2000f,
            BlastLevel = 0.9f, BlastCutoff = 2400f, BlastTau = 0.025f, BarkLevel = 0.5f, BarkHz = 1200f,
            BodyLevel = 0.55f, BodyStartHz = 170f, BodyEndHz = 75f, BodyTau = 0.07f,
            RumbleLevel = 0.25f, RumbleTau = 0.25f,
            MechanismLevel = 0.35f, MechanismDelay = 0.06f,
            Rt60 = 2f, ReverbLevel = 0.45f, EchoLevel = 0.3f, Length = 2.3f, Drive = 2f, Peak = 0.85f,
        },
        new RifleVoice
        {
            Description = "big-bore anti-materiel: a chest-thumping blast and a long roll of thunder",
            CrackWidthMs = 1f, CrackNoiseTau = 0.01f, CrackHighPass = 1200f,
            BlastLevel = 1f, BlastCutoff = 1100f, BlastTau = 0.09f, BarkLevel = 0.4f, BarkHz = 550f,
            BodyLevel = 1f, BodyStartHz = 90f, BodyEndHz = 32f, BodyTau = 0.22f,
            RumbleLevel = 0.9f, RumbleCutoff = 100f, RumbleTau = 0.8f,
            Rt60 = 3.4f, ReverbLevel = 0.7f, EchoLevel = 0.55f, Length = 4f, Drive = 2.8f, Peak = 0.97f,
        },
    ];
}
