namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// A part of a target that a bullet can hit in a meaningful way, next to that part's collider. The bullet tells it
/// where it was struck (the action camera aims there) and calls <see cref="OnHit"/>; the kinds of part decide what
/// a hit does. <see cref="RootObject"/> is the whole target, which carries its <see cref="Status"/>.
/// </summary>
public class AS_BulletHiter : Behaviour
{
    public Vector3 PositionFocusOffset;
    public Template? ParticleHit;
    public SceneObject? RootObject;
    public List<AudioClip> Sounds = new();

    protected override void OnCreate()
    {
        RootObject ??= SceneObject;
    }

    public virtual void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
    }

    /// <summary>An impact sound at the point, from a short-lived object of its own.</summary>
    public void AddAudio(Vector3 point)
    {
        var sound = new SceneObject("SoundHit");
        sound.Transform.Position = point;
        AudioSource source = sound.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        AS_SoundOnHit player = sound.AddComponent<AS_SoundOnHit>();
        player.Sounds = Sounds;
        World.Destroy(sound, 3f);
    }

    /// <summary>The target's <see cref="Status"/>, if the root still stands and has one.</summary>
    protected Status? RootStatus => World.Exists(RootObject) ? RootObject!.GetComponent<Status>() : null;
}
