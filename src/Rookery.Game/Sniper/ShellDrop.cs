namespace Rookery.Game.Sniper;

using Rookery.Game.Menus;
using Rookery.Platform;

/// <summary>A spent case that tinkles each time it lands on something.</summary>
public class ShellDrop : Behaviour
{
    private AudioSource? audiosource;
    public Template? ParticleHit;
    public List<AudioClip> Sounds = new();

    // The case is used again: its source's pitch, which it follows the time scale with, goes back.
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
        AudioSource? source = GetComponent<AudioSource>();
        // Sounds must be filled before the first frame, or the field stays null and the case stays
        // silent.
        if (source != null && Sounds.Count > 0)
        {
            audiosource = source;
        }
    }

    protected override void OnFrame()
    {
        if (audiosource != null)
        {
            // Slow motion lowers the tinkle to half pitch at most: a scale of 0.2 still gives 0.5.
            audiosource.Pitch = MathF.Max(Time.Scale, 0.5f);
        }
    }

    protected override void OnContact(Contact contact)
    {
        if (audiosource != null && Sounds.Count > 0 && MyAudioSettings.soundEffects == 1)
        {
            audiosource.PlayOneShot(Sounds[Rand.Range(0, Sounds.Count)]);
        }

        // Spawned on each contact, even with sound effects off.
        if (ParticleHit != null)
        {
            SceneObject effect = ParticleHit.Instantiate(Transform.Position, Transform.Rotation);
            World.Destroy(effect, 3f);
        }
    }
}
