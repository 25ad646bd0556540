namespace Rookery.Platform;

/// <summary>A named, keyframed animation of a model's parts, made in code.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, AnimationWrap wrap = AnimationWrap.Once)
    {
        if (!(length > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), $"clip '{name}' must last longer than 0 s, not {length}");
        }

        Name = name;
        Length = length;
        Wrap = wrap;
    }

    public string Name { get; }

    /// <summary>Length in seconds at speed 1.</summary>
    public float Length { get; }

    public AnimationWrap Wrap { get; set; }

    public List<TransformTrack> Tracks { get; } = new();

    /// <summary>Adds (or returns the existing) track for the part at this path.</summary>
    public TransformTrack Track(string path)
    {
        for (int i = 0; i < Tracks.Count; i++)
        {
            if (Tracks[i].Path == path)
            {
                return Tracks[i];
            }
        }

        var track = new TransformTrack(path);
        Tracks.Add(track);
        return track;
    }
}
