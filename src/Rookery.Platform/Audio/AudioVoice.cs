namespace Rookery.Platform;

using System.Numerics;

/// <summary>One sound the engine has going: a source's clip, one of its one-shots, or a one-shot at a point.</summary>
internal sealed class AudioVoice
{
    private const float PointMinDistance = 1f;
    private const float PointMaxDistance = 500f;

    public AudioVoice(int id)
    {
        Id = id;
    }

    public int Id { get; }

    public bool InUse;

    /// <summary>The backend has been told to play it (it waits while audio is paused, and after a restart).</summary>
    public bool Started;

    /// <summary>The source it belongs to; null for a one-shot at a point.</summary>
    public AudioSource? Source;

    /// <summary>The source's own clip, as opposed to one of its one-shots.</summary>
    public bool IsMain;

    public AudioClip Clip = null!;
    public bool Loop;
    public Vector3 Point;
    public float VolumeScale;

    /// <summary>Seconds into the clip, counted by the engine in unscaled time times pitch.</summary>
    public float Time;

    /// <summary>When it was started, for giving up the oldest one-shot when every voice is busy.</summary>
    public long Order;

    public float SentVolume;
    public float SentPitch;
    public float SentPan;
    public bool SentPaused;

    public void Take(AudioSource? source, bool isMain, AudioClip clip, bool loop, float volumeScale, Vector3 point, float startTime, long order)
    {
        InUse = true;
        Started = false;
        Source = source;
        IsMain = isMain;
        Clip = clip;
        Loop = loop;
        VolumeScale = volumeScale;
        Point = point;
        Time = startTime;
        Order = order;
        SentPaused = false;
    }

    /// <summary>How it should sound now, before the global volume: from its source's settings, or as a placed one-shot.</summary>
    public VoiceMix Mix(bool hasListener, Vector3 ear, Quaternion facing, bool globalPause)
    {
        AudioSource? s = Source;
        float spatial = s?.SpatialBlend ?? 1f;
        Vector3 position = s?.Transform.Position ?? Point;
        float volume = s == null ? VolumeScale : s.Mute ? 0f : s.Volume * (IsMain ? 1f : VolumeScale);
        float pan = s?.PanStereo ?? 0f;
        bool paused = s == null ? globalPause : s.IsPaused || (globalPause && !s.IgnoreListenerPause);
        if (spatial > 0f && hasListener)
        {
            float gain = Spatializer.Attenuation(
                Vector3.Distance(ear, position),
                s?.MinDistance ?? PointMinDistance,
                s?.MaxDistance ?? PointMaxDistance,
                s?.Rolloff ?? AudioRolloff.Logarithmic);
            volume *= 1f + (gain - 1f) * spatial;
            pan += (Spatializer.Pan(ear, facing, position) - pan) * spatial;
        }

        return new VoiceMix(volume, s?.Pitch ?? 1f, pan, paused, position, spatial);
    }

    public void Release()
    {
        InUse = false;
        Started = false;
        Source = null;
        Clip = null!;
    }
}
