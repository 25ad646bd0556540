namespace Rookery.Game.Sniper;

using Rookery.Game.Menus;
using Rookery.Platform;

/// <summary>Plays one of its impact sounds once, lower in slow motion (never below half pitch).</summary>
public class AS_SoundOnHit : Behaviour
{
    private AudioSource? audiosource;
    public List<AudioClip> Sounds = new();

    // Used again: the pitch it set goes back, and the next user hands it its sounds.
    protected override void OnReuse()
    {
        if (audiosource != null)
        {
            audiosource.Pitch = 1f;
            audiosource = null;
        }
    }

    protected override void OnFirstFrame()
    {
        audiosource = GetComponent<AudioSource>();
        if (audiosource != null && Sounds.Count > 0 && MyAudioSettings.soundEffects == 1)
        {
            audiosource.Pitch = MathF.Max(Time.Scale, 0.5f);
            audiosource.PlayOneShot(Sounds[Rand.Range(0, Sounds.Count)]);
        }
    }

    protected override void OnFrame()
    {
        if (audiosource != null && Sounds.Count > 0)
        {
            // Time may still be easing while the clip sounds: scale 0.8 gives pitch 0.8, scale 0.2
            // gives 0.5.
            audiosource.Pitch = MathF.Max(Time.Scale, 0.5f);
        }
    }
}
