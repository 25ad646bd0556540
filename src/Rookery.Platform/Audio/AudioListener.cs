namespace Rookery.Platform;

/// <summary>
/// The ears of the game, usually on the camera. The first running listener is the one positional sound is
/// heard from; switch listeners with their enabled switches when the view moves to another camera.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>Global volume of every sound, 0..1.</summary>
    public static float Volume
    {
        get => Engine.Current.Audio.MasterVolume;
        set => Engine.Current.Audio.MasterVolume = value;
    }

    /// <summary>Holds every sound (except sources that ignore it) until cleared.</summary>
    public static bool Pause
    {
        get => Engine.Current.Audio.Paused;
        set => Engine.Current.Audio.Paused = value;
    }

    /// <summary>The listener sound is heard from, or null.</summary>
    public static AudioListener? Active => Engine.Current.Audio.ActiveListener;

    protected internal override void OnActivate() => SceneObject.Engine?.Audio.Register(this);

    protected internal override void OnDeactivate() => SceneObject.Engine?.Audio.Unregister(this);

    internal override void OnRemoved() => SceneObject.Engine?.Audio.Unregister(this);
}
