namespace Rookery.Platform;

/// <summary>
/// One clip inside an <see cref="Animation"/>: where it is, how fast it runs and how much it counts.
/// Changing these is how game code scrubs, speeds up or blends a clip; the component advances
/// <see cref="Time"/> each frame while the state is <see cref="Enabled"/>.
/// </summary>
public sealed class AnimationState
{
    private readonly Animation owner;
    private float time;
    private float weight;
    private float speed = 1f;
    private int layer;
    private bool enabled;

    internal AnimationState(Animation owner, AnimationClip clip, string name)
    {
        this.owner = owner;
        Clip = clip;
        Name = name;
        Wrap = clip.Wrap;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Length of the clip in seconds at speed 1.</summary>
    public float Length => Clip.Length;

    /// <summary>Seconds into the clip. Looping clips keep it within 0..Length.</summary>
    public float Time
    {
        get => time;
        set => time = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Time as a fraction of the length: 0 is the start, 1 the end.</summary>
    public float NormalizedTime
    {
        get => time / Clip.Length;
        set => Time = value * Clip.Length;
    }

    /// <summary>Multiplies how fast the clip advances; negative runs it backwards.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 1f;
    }

    /// <summary>How much this clip counts when blended with others on its layer, 0..1.</summary>
    public float Weight
    {
        get => weight;
        set
        {
            weight = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Fading = false;
        }
    }

    /// <summary>True while the clip plays. Switching it off keeps the time; <see cref="Animation.Stop(string)"/> rewinds.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            Fading = false;
            if (value)
            {
                owner.EnsureBound(this);
            }
        }
    }

    public AnimationWrap Wrap { get; set; }

    /// <summary>Higher layers blend over lower ones: a clip on layer 1 at weight 1 hides layer 0 on the parts it moves.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer != value)
            {
                layer = value;
                owner.LayersChanged();
            }
        }
    }

    /// <summary>True while this state's weight is fading.</summary>
    public bool IsFading => Fading;

    internal bool Fading { get; private set; }

    internal float TargetWeight { get; private set; }

    internal float FadeRate { get; private set; }

    internal bool StopWhenFaded { get; private set; }

    /// <summary>Each track's part, resolved once; null until the state first plays.</summary>
    internal PartBinding[]? Bindings { get; set; }

    internal void FadeTo(float target, float seconds, bool stopAtZero)
    {
        TargetWeight = Math.Clamp(target, 0f, 1f);
        FadeRate = MathF.Abs(TargetWeight - weight) / seconds;
        StopWhenFaded = stopAtZero;
        Fading = FadeRate > 0f;
        if (!Fading && stopAtZero && weight == 0f)
        {
            Halt();
        }
    }

    /// <summary>One frame of <paramref name="dt"/> scaled seconds: the fade moves on, then the time, wrapped as the clip says.</summary>
    internal void Advance(float dt)
    {
        if (!enabled)
        {
            return;
        }

        if (Fading)
        {
            AdvanceFade(dt);
            if (!enabled)
            {
                return;
            }
        }

        float length = Clip.Length;
        float t = time + dt * speed;
        switch (Wrap)
        {
            case AnimationWrap.Loop:
                t %= length;
                time = t < 0f ? t + length : t;
                break;
            case AnimationWrap.ClampForever:
                time = Math.Clamp(t, 0f, length);
                break;
            default:
                if ((speed >= 0f && t >= length) || (speed < 0f && t <= 0f))
                {
                    Halt();
                }
                else
                {
                    time = t;
                }

                break;
        }
    }

    private void AdvanceFade(float dt)
    {
        weight = MathUtil.MoveTowards(weight, TargetWeight, FadeRate * dt);
        if (weight != TargetWeight)
        {
            return;
        }

        Fading = false;
        if (StopWhenFaded && weight == 0f)
        {
            Halt();
        }
    }

    /// <summary>Stops and rewinds.</summary>
    internal void Halt()
    {
        enabled = false;
        Fading = false;
        time = 0f;
    }

    /// <summary>Starts playing at full weight from the current time.</summary>
    internal void Begin(float startWeight)
    {
        Enabled = true;
        weight = startWeight;
    }

    public override string ToString() => $"{Name} ({(enabled ? "playing" : "stopped")}, t={time:0.###}, w={weight:0.###})";
}
