namespace Rookery.Desktop;

using Rl = Raylib_cs;

/// <summary>
/// One voice slot of the raylib backend: which pooled sound or stream it plays, and, for a voice with no
/// device behind it, how much longer it would have been heard.
/// </summary>
internal struct RaylibVoice
{
    public bool Active;
    public bool Paused;
    public bool Loop;
    public float Remaining;
    public ClipSounds? Owner;
    public Rl.Sound Sound;

    /// <summary>The looping stream it plays, or null for a one-shot sound.</summary>
    public ClipLoop? Stream;

    /// <summary>raylib's pan runs from 1 (left) to 0 (right); ours from -1 (left) to 1 (right).</summary>
    public static float ToRaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    public readonly bool IsSounding => Stream != null ? Stream.IsPlaying : Rl.Raylib.IsSoundPlaying(Sound);

    public readonly void Apply(float volume, float pitch, float pan)
    {
        float rlPan = ToRaylibPan(pan);
        float rate = MathF.Max(pitch, 0.01f);
        float level = Math.Clamp(volume, 0f, 1f);
        if (Stream != null)
        {
            Stream.Apply(level, rate, rlPan);
        }
        else
        {
            Rl.Raylib.SetSoundVolume(Sound, level);
            Rl.Raylib.SetSoundPitch(Sound, rate);
            Rl.Raylib.SetSoundPan(Sound, rlPan);
        }
    }

    public readonly void Hold()
    {
        if (Stream != null)
        {
            Stream.Pause();
        }
        else
        {
            Rl.Raylib.PauseSound(Sound);
        }
    }

    public readonly void Continue()
    {
        if (Stream != null)
        {
            Stream.Resume();
        }
        else
        {
            Rl.Raylib.ResumeSound(Sound);
        }
    }

    /// <summary>Stops it, hands its sound or stream back to the clip's pool and empties the slot.</summary>
    public void Release()
    {
        if (Owner != null)
        {
            if (Stream != null)
            {
                Owner.ReturnLoop(Stream);
            }
            else
            {
                Owner.ReturnSound(Sound);
            }
        }

        this = default;
    }
}
