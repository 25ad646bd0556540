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

    protected override void OnReuse() => PositionFocusOffset = Vector3.Zero;

    public virtual void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
    }

    /// <summary>The object <see cref="AddAudio"/> sounds an impact from, "SoundHit", for a pool to copy.</summary>
    public static readonly Template SoundHit = new(SoundHitName, root =>
    {
        root.Name = SoundHitName;
        root.AddComponent<AudioSource>().PlayOnAwake = false;
        root.AddComponent<AS_SoundOnHit>();
    });

    private const string SoundHitName = "SoundHit";

    /// <summary>An impact sound at the point, from a short-lived object of its own: one of <paramref name="copies"/>, else a new one.</summary>
    public void AddAudio(Vector3 point, TemplatePool? copies = null)
    {
        SceneObject sound = copies?.Instantiate(point, Quaternion.Identity) ?? SoundHit.Instantiate(point, Quaternion.Identity);
        sound.GetComponent<AS_SoundOnHit>()!.Sounds = Sounds;
        World.Destroy(sound, 3f);
    }

    /// <summary>The target's <see cref="Status"/>, if the root still stands and has one.</summary>
    protected Status? RootStatus => World.Exists(RootObject) ? RootObject!.GetComponent<Status>() : null;
}
