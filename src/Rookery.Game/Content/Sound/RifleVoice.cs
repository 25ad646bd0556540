namespace Rookery.Game.Content.Sound;

/// <summary>
/// What makes one rifle sound like itself. A shot is a supersonic crack, a muzzle blast (low-passed
/// roar plus a mid "bark"), a falling low thump for weight, a rolling sub rumble, an optional
/// action clank, and the forest's answer: treeline echoes and a damped reverb tail.
/// </summary>
public sealed record RifleVoice
{
    public required string Description { get; init; }

    /// <summary>Level of the N-wave crack; low for the subsonic suppressed round.</summary>
    public float CrackLevel { get; init; } = 1f;

    /// <summary>Half-length of the N-wave in ms; bigger bullets push a wider pressure wave.</summary>
    public float CrackWidthMs { get; init; } = 0.5f;

    public float CrackNoiseTau { get; init; } = 0.005f;

    public float CrackHighPass { get; init; } = 2000f;

    public float BlastLevel { get; init; } = 0.8f;

    public float BlastCutoff { get; init; } = 1800f;

    public float BlastTau { get; init; } = 0.03f;

    public float BarkLevel { get; init; } = 0.3f;

    public float BarkHz { get; init; } = 900f;

    public float BodyLevel { get; init; } = 0.6f;

    public float BodyStartHz { get; init; } = 150f;

    public float BodyEndHz { get; init; } = 60f;

    public float BodyTau { get; init; } = 0.09f;

    public float RumbleLevel { get; init; } = 0.3f;

    public float RumbleCutoff { get; init; } = 140f;

    public float RumbleTau { get; init; } = 0.3f;

    /// <summary>Level of the action cycling (semi-auto) or the bolt rattling (suppressed); 0 for none.</summary>
    public float MechanismLevel { get; init; }

    public float MechanismDelay { get; init; } = 0.06f;

    public float Rt60 { get; init; } = 2f;

    public float ReverbLevel { get; init; } = 0.5f;

    public float EchoLevel { get; init; } = 0.3f;

    public float Length { get; init; } = 2.5f;

    /// <summary>How hard the mix is pushed into the soft limiter: more is denser and heavier.</summary>
    public float Drive { get; init; } = 1.6f;

    public float Peak { get; init; } = 0.85f;
}
