namespace Rookery.Platform;

using System.Numerics;

/// <summary>One sound the engine has going: a source's clip, one of its one-shots, or a one-shot at a point.</summary>
internal sealed class AudioVoice
{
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

    public void Release()
    {
        InUse = false;
        Started = false;
        Source = null;
        Clip = null!;
    }
}
