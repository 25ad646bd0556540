namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// The parts one <see cref="Animation"/> moves, and the pass that blends its playing states onto them:
/// layers from the highest down, each state's tracks weighted, what is left over going to the rest pose.
/// </summary>
internal sealed class AnimationMixer
{
    private readonly List<AnimatedPart> parts = new();
    private readonly List<AnimationState> byLayer = new();
    private bool layersDirty;

    public int PartCount => parts.Count;

    public void StateAdded(AnimationState state)
    {
        byLayer.Add(state);
        layersDirty = true;
    }

    public void StateRemoved(AnimationState state) => byLayer.Remove(state);

    public void LayersChanged() => layersDirty = true;

    /// <summary>Ties each track of the state to a part below <paramref name="root"/>; paths that find nothing are reported once.</summary>
    public void Bind(AnimationState state, Transform root)
    {
        List<TransformTrack> tracks = state.Clip.Tracks;
        var bindings = new PartBinding[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            TransformTrack track = tracks[i];
            Transform? target = track.Path.Length == 0 ? root : root.Find(track.Path);
            if (target == null)
            {
                Log.Warning($"animation '{state.Name}' on '{root.SceneObject.Name}': no part at '{track.Path}', that track does nothing");
            }

            bindings[i] = new PartBinding(target == null ? -1 : PartFor(target), track);
        }

        state.Bindings = bindings;
    }

    /// <summary>Binds the state now if every one of its tracks finds its part, and quietly leaves it for later otherwise.</summary>
    public void BindIfComplete(AnimationState state, Transform root)
    {
        List<TransformTrack> tracks = state.Clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            if (tracks[i].Path.Length > 0 && root.Find(tracks[i].Path) == null)
            {
                return;
            }
        }

        Bind(state, root);
    }

    /// <summary>Forgets every binding after putting the parts back at rest; states bind again when next played.</summary>
    public void Unbind()
    {
        for (int i = 0; i < parts.Count; i++)
        {
            parts[i].Release();
        }

        for (int i = 0; i < byLayer.Count; i++)
        {
            byLayer[i].Bindings = null;
        }

        parts.Clear();
    }

    public void Sample()
    {
        if (layersDirty)
        {
            SortByLayer();
        }

        for (int i = 0; i < parts.Count; i++)
        {
            parts[i].BeginPass();
        }

        int start = 0;
        while (start < byLayer.Count)
        {
            int end = start + 1;
            while (end < byLayer.Count && byLayer[end].Layer == byLayer[start].Layer)
            {
                end++;
            }

            MixLayer(start, end);
            start = end;
        }

        for (int i = 0; i < parts.Count; i++)
        {
            parts[i].Apply();
        }
    }

    private void MixLayer(int start, int end)
    {
        // First every state of the layer says how much it wants, so the layer can be fitted into what is left.
        for (int s = start; s < end; s++)
        {
            AnimationState state = byLayer[s];
            if (!Contributes(state))
            {
                continue;
            }

            PartBinding[] bindings = state.Bindings!;
            for (int b = 0; b < bindings.Length; b++)
            {
                if (bindings[b].Part < 0)
                {
                    continue;
                }

                AnimatedPart part = parts[bindings[b].Part];
                TransformTrack track = bindings[b].Track;
                if (track.Positions.Count > 0)
                {
                    part.Position.LayerSum += state.Weight;
                }

                if (track.Rotations.Count > 0)
                {
                    part.Rotation.LayerSum += state.Weight;
                }

                if (track.Scales.Count > 0)
                {
                    part.Scale.LayerSum += state.Weight;
                }
            }
        }

        for (int i = 0; i < parts.Count; i++)
        {
            parts[i].CloseLayerRequests();
        }

        for (int s = start; s < end; s++)
        {
            AnimationState state = byLayer[s];
            if (!Contributes(state))
            {
                continue;
            }

            float t = state.Wrap == AnimationWrap.Loop ? state.Time : Math.Clamp(state.Time, 0f, state.Length);
            PartBinding[] bindings = state.Bindings!;
            for (int b = 0; b < bindings.Length; b++)
            {
                if (bindings[b].Part < 0)
                {
                    continue;
                }

                AnimatedPart part = parts[bindings[b].Part];
                TransformTrack track = bindings[b].Track;
                if (track.Positions.Count > 0)
                {
                    part.Position.Add(new Vector4(TransformTrack.Sample(track.Positions, t), 0f), state.Weight);
                }

                if (track.Rotations.Count > 0)
                {
                    part.AddRotation(TransformTrack.Sample(track.Rotations, t), state.Weight);
                }

                if (track.Scales.Count > 0)
                {
                    part.Scale.Add(new Vector4(TransformTrack.Sample(track.Scales, t), 0f), state.Weight);
                }
            }
        }

        for (int i = 0; i < parts.Count; i++)
        {
            parts[i].EndLayer();
        }
    }

    private static bool Contributes(AnimationState state) => state.Enabled && state.Weight > 0f && state.Bindings != null;

    private int PartFor(Transform target)
    {
        for (int i = 0; i < parts.Count; i++)
        {
            if (parts[i].Target == target)
            {
                return i;
            }
        }

        parts.Add(new AnimatedPart(target));
        return parts.Count - 1;
    }

    private void SortByLayer()
    {
        // Insertion sort keeps equal layers in the order their clips were added.
        for (int i = 1; i < byLayer.Count; i++)
        {
            AnimationState s = byLayer[i];
            int j = i - 1;
            while (j >= 0 && byLayer[j].Layer < s.Layer)
            {
                byLayer[j + 1] = byLayer[j];
                j--;
            }

            byLayer[j + 1] = s;
        }

        layersDirty = false;
    }
}
