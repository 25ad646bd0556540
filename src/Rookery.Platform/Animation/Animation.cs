namespace Rookery.Platform;

/// <summary>
/// Plays keyframed clips on the parts of its object. Clips are added by name; <see cref="Play(string, PlayMode)"/>
/// starts one at full weight and stops the others on its layer, <see cref="CrossFade"/> blends into it over
/// a time. Each frame the playing states advance by the scaled frame time (bullet time slows them, a time
/// scale of 0 freezes them) and their tracks are blended onto the parts they name. A track's path is looked
/// up once, when its clip is added or the component goes live (or at the clip's first play if its parts were
/// not all there yet);
/// call <see cref="Rebind"/> after rebuilding the parts.
/// An <see cref="Animator"/> on the same object, when present, can hold the clips still or change their pace.
/// </summary>
public sealed class Animation : Component
{
    private readonly List<AnimationState> states = new();
    private readonly AnimationMixer mixer = new();
    private Animator? animator;
    private AnimationClip? defaultClip;

    /// <summary>The clip <see cref="Play()"/> and <see cref="PlayAutomatically"/> start. Setting it adds it if missing.</summary>
    public AnimationClip? DefaultClip
    {
        get => defaultClip;
        set
        {
            defaultClip = value;
            if (value != null && GetState(value.Name) == null)
            {
                AddClip(value);
            }
        }
    }

    /// <summary>Plays the default clip each time the component starts running, unless something is playing already.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Keep animating when nothing of the object is on screen. Nothing is culled today; hosts may read it.</summary>
    public bool AlwaysAnimate { get; set; }

    public int ClipCount => states.Count;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying()
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Enabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The state of the clip with this name; an error naming the clips there are if there is none.</summary>
    public AnimationState this[string name] =>
        GetState(name) ?? throw new ArgumentException($"'{SceneObject.Name}' has no clip '{name}' (it has: {ClipNames()})", nameof(name));

    public AnimationState GetStateAt(int index) => states[index];

    /// <summary>The state of the clip with this name, or null.</summary>
    public AnimationState? GetState(string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Name == name)
            {
                return states[i];
            }
        }

        return null;
    }

    /// <summary>Adds a clip under its own name, replacing any clip of that name.</summary>
    public AnimationState AddClip(AnimationClip clip) => AddClip(clip, clip.Name);

    public AnimationState AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        RemoveClip(name);
        var state = new AnimationState(this, clip, name);
        states.Add(state);
        mixer.StateAdded(state);
        mixer.BindIfComplete(state, Transform);
        return state;
    }

    public void RemoveClip(string name)
    {
        AnimationState? state = GetState(name);
        if (state == null)
        {
            return;
        }

        state.Halt();
        states.Remove(state);
        mixer.StateRemoved(state);
    }

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => defaultClip != null && Play(defaultClip.Name);

    /// <summary>
    /// Plays the clip at full weight and stops the others on its layer (or all of them). A clip that is already
    /// playing carries on from where it is; a stopped one starts from its time, 0 unless it was set.
    /// False, with a warning, when there is no clip of that name.
    /// </summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopSameLayer)
    {
        AnimationState? state = Find(name);
        if (state == null)
        {
            return false;
        }

        for (int i = 0; i < states.Count; i++)
        {
            AnimationState other = states[i];
            if (other != state && (mode == PlayMode.StopAll || other.Layer == state.Layer))
            {
                other.Halt();
            }
        }

        state.Begin(1f);
        return true;
    }

    /// <summary>
    /// Fades the clip in to full weight over <paramref name="fadeLength"/> seconds while the others on its layer
    /// (or all of them) fade out and stop when they reach 0. A clip that was not playing starts at weight 0.
    /// </summary>
    public bool CrossFade(string name, float fadeLength = 0.3f, PlayMode mode = PlayMode.StopSameLayer)
    {
        if (!(fadeLength > 0f))
        {
            return Play(name, mode);
        }

        AnimationState? state = Find(name);
        if (state == null)
        {
            return false;
        }

        for (int i = 0; i < states.Count; i++)
        {
            AnimationState other = states[i];
            if (other != state && other.Enabled && (mode == PlayMode.StopAll || other.Layer == state.Layer))
            {
                other.FadeTo(0f, fadeLength, stopAtZero: true);
            }
        }

        if (!state.Enabled)
        {
            state.Begin(0f);
        }

        state.FadeTo(1f, fadeLength, stopAtZero: false);
        return true;
    }

    /// <summary>Fades the clip's weight to <paramref name="targetWeight"/> without touching the others.</summary>
    public bool Blend(string name, float targetWeight = 1f, float fadeLength = 0.3f)
    {
        AnimationState? state = Find(name);
        if (state == null)
        {
            return false;
        }

        if (!state.Enabled)
        {
            state.Begin(0f);
        }

        if (fadeLength > 0f)
        {
            state.FadeTo(targetWeight, fadeLength, stopAtZero: false);
        }
        else
        {
            state.Weight = targetWeight;
        }

        return true;
    }

    /// <summary>Stops and rewinds every clip; the parts go back to their rest pose on the next frame.</summary>
    public void Stop()
    {
        for (int i = 0; i < states.Count; i++)
        {
            states[i].Halt();
        }
    }

    public void Stop(string name) => GetState(name)?.Halt();

    /// <summary>True while the clip of this name plays.</summary>
    public bool IsPlaying(string name) => GetState(name)?.Enabled ?? false;

    /// <summary>Poses the parts for the states' current times now, without advancing them.</summary>
    public void Sample() => mixer.Sample();

    /// <summary>Puts the parts back at rest and looks the tracks' paths up again the next time each clip plays.</summary>
    public void Rebind()
    {
        mixer.Unbind();
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Enabled)
            {
                EnsureBound(states[i]);
            }
        }
    }

    internal void AttachAnimator(Animator a) => animator = a;

    internal void EnsureBound(AnimationState state)
    {
        if (state.Bindings == null)
        {
            mixer.Bind(state, Transform);
        }
    }

    internal void LayersChanged() => mixer.LayersChanged();

    protected internal override void OnCreate() => animator ??= GetComponent<Animator>();

    // Back in a pool: every clip stopped at its start, as on a new copy; the next switch-on plays the default again.
    protected internal override void OnReuse()
    {
        for (int i = 0; i < states.Count; i++)
        {
            states[i].Halt();
            states[i].Weight = 0f;
        }
    }

    protected internal override void OnActivate()
    {
        // Clips added before their parts were made bind here; looking the tracks' paths up when a clip is added or
        // the component goes live, rather than at each clip's first play, keeps that out of the frames (a rack of
        // rifles would otherwise allocate the first time each of its clips plays, a minute in). A clip whose parts
        // are still not all there binds when it first plays, as before.
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Bindings == null)
            {
                mixer.BindIfComplete(states[i], Transform);
            }
        }

        if (PlayAutomatically && defaultClip != null && !IsPlaying())
        {
            Play(defaultClip.Name);
        }
    }

    protected internal override void OnFrame()
    {
        float pace = 1f;
        if (animator != null && !animator.IsDestroyed)
        {
            if (!animator.Enabled)
            {
                return;
            }

            pace = animator.Speed;
        }

        float dt = Time.DeltaTime * pace;
        for (int i = 0; i < states.Count; i++)
        {
            states[i].Advance(dt);
        }

        mixer.Sample();
    }

    private AnimationState? Find(string name)
    {
        AnimationState? state = GetState(name);
        if (state == null)
        {
            Log.Warning($"'{SceneObject.Name}' cannot play '{name}': it has no such clip (it has: {ClipNames()})");
        }

        return state;
    }

    private string ClipNames()
    {
        var names = new string[states.Count];
        for (int i = 0; i < states.Count; i++)
        {
            names[i] = states[i].Name;
        }

        return names.Length == 0 ? "none" : string.Join(", ", names);
    }
}
