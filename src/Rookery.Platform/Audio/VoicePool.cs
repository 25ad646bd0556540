namespace Rookery.Platform;

/// <summary>The engine's voice slots: grown on demand up to <see cref="AudioSystem.MaxVoices"/>, then reused. A slot's index is its voice id.</summary>
internal sealed class VoicePool
{
    private AudioVoice[] voices = Array.Empty<AudioVoice>();

    public int Capacity => voices.Length;

    public AudioVoice this[int id] => voices[id];

    public int InUseCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < voices.Length; i++)
            {
                if (voices[i].InUse)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>A slot nobody uses, growing the pool if it is not full yet; null when every slot is taken.</summary>
    public AudioVoice? FindFree()
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (!voices[i].InUse)
            {
                return voices[i];
            }
        }

        if (voices.Length == AudioSystem.MaxVoices)
        {
            return null;
        }

        int old = voices.Length;
        Array.Resize(ref voices, Math.Min(AudioSystem.MaxVoices, Math.Max(16, old * 2)));
        for (int i = old; i < voices.Length; i++)
        {
            voices[i] = new AudioVoice(i);
        }

        return voices[old];
    }

    /// <summary>The one-shot that started longest ago, or null when only sources' own clips are playing.</summary>
    public AudioVoice? OldestOneShot()
    {
        AudioVoice? oldest = null;
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].InUse && !voices[i].IsMain && (oldest == null || voices[i].Order < oldest.Order))
            {
                oldest = voices[i];
            }
        }

        return oldest;
    }
}
