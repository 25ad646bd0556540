namespace Rookery.Game.Scenes.Showcase;

using Rookery.Platform;

/// <summary>
/// Plays the sound kit from the keyboard: 1–9 and 0 for the first ten clips, then A, B, C… for the rest,
/// in the kit's own order. <see cref="Legend"/> says which key is which.
/// </summary>
internal sealed class SoundKeys : Behaviour
{
    private static readonly KeyCode[] Keys = BuildKeys();
    private AudioClip[] clips = Array.Empty<AudioClip>();
    private AudioSource? source;

    public string Legend { get; private set; } = string.Empty;

    /// <summary>The clip last played, for tests and the legend.</summary>
    public AudioClip? LastPlayed { get; private set; }

    public static int MaxClips => Keys.Length;

    public static string KeyName(int index) => index < 9 ? ((char)('1' + index)).ToString() : index == 9 ? "0" : ((char)('A' + index - 10)).ToString();

    public void SetClips(IReadOnlyList<AudioClip> value)
    {
        int n = Math.Min(value.Count, Keys.Length);
        clips = new AudioClip[n];
        var legend = new System.Text.StringBuilder();
        for (int i = 0; i < n; i++)
        {
            clips[i] = value[i];
            legend.Append(KeyName(i)).Append(' ').Append(value[i].Name).Append(i + 1 < n ? "   " : string.Empty);
        }

        Legend = legend.ToString();
    }

    protected override void OnFirstFrame() => source = SceneObject.GetComponent<AudioSource>();

    protected override void OnFrame()
    {
        if (source == null)
        {
            return;
        }

        for (int i = 0; i < clips.Length; i++)
        {
            if (Input.GetKeyDown(Keys[i]))
            {
                source.PlayOneShot(clips[i]);
                LastPlayed = clips[i];
            }
        }
    }

    private static KeyCode[] BuildKeys()
    {
        var keys = new List<KeyCode> { KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5, KeyCode.Alpha6, KeyCode.Alpha7, KeyCode.Alpha8, KeyCode.Alpha9, KeyCode.Alpha0 };
        for (KeyCode k = KeyCode.A; k <= KeyCode.Z; k++)
        {
            keys.Add(k);
        }

        return keys.ToArray();
    }
}
