namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// A target's hit points. When they run out the living target is swapped for one of its dead bodies, posed part by
/// part like it and thrown by the last hit; the action camera turns to the body. Variants 0 and 1 are for body hits,
/// 2 for a head shot, so a target needs all three (<see cref="CheckDeadBodies"/>).
/// </summary>
public class Status : Behaviour
{
    /// <summary>Two body-hit variants and the head-shot one.</summary>
    public const int DeadBodyVariants = 3;

    public List<Template> deadbody = new();

    /// <summary>Copies of each dead body made with the level, in the order of <see cref="deadbody"/>; empty, and each body is made new.</summary>
    public TemplatePool[] deadbodyCopies = Array.Empty<TemplatePool>();
    public string deadbodyRootName = "Root";
    public const int FullHp = 100;

    public int hp = FullHp;
    private Vector3 velositydamage;
    private AS_ActionCamera? actioncam;

    /// <summary>
    /// Refuses a target whose dead-body list is short: a head shot on it would find no body, and the target would
    /// stand on with no hit points, beyond all further damage.
    /// </summary>
    public static void CheckDeadBodies(string target, IReadOnlyList<Template> deadBodies)
    {
        if (deadBodies.Count < DeadBodyVariants)
        {
            throw new ArgumentException(
                $"target '{target}' has {deadBodies.Count} dead bodies; it needs {DeadBodyVariants} (two for body hits, one for a head shot)",
                nameof(deadBodies));
        }
    }

    // A pooled target comes back whole: full hit points, no hit remembered.
    protected override void OnReuse()
    {
        hp = FullHp;
        velositydamage = Vector3.Zero;
        actioncam = null;
    }

    public void ApplyDamage(int damage, Vector3 velosity, int deadIndex)
    {
        if (hp < 1)
        {
            return;
        }

        hp -= damage;
        velositydamage = velosity;
        if (hp <= 0)
        {
            Dead(deadIndex);
        }
    }

    public void ApplyDamage(int damage, Vector3 velosity)
    {
        if (hp < 1)
        {
            return;
        }

        hp -= damage;
        velositydamage = velosity;
        if (hp <= 0)
        {
            Dead(Rand.Range(0, deadbody.Count));
        }
    }

    public void Dead(int index)
    {
        if (index < 0 || index >= deadbody.Count)
        {
            return;
        }

        SceneObject body = index < deadbodyCopies.Length
            ? deadbodyCopies[index].Instantiate(Transform.Position, Transform.Rotation)
            : deadbody[index].Instantiate(Transform.Position, Transform.Rotation);
        actioncam = World.FindComponent<AS_ActionCamera>();
        if (actioncam != null)
        {
            actioncam.ObjectTarget = body;
        }

        CopyTransformsRecurse(Transform, body);
        World.Destroy(body, 5f);
        World.Destroy(SceneObject);
    }

    public void CopyTransformsRecurse(Transform src, SceneObject dst)
    {
        dst.Transform.SetPositionAndRotation(src.Position, src.Rotation);
        Rigidbody? from = src.SceneObject.GetComponent<Rigidbody>();
        Rigidbody? to = dst.GetComponent<Rigidbody>();
        if (from != null && to != null)
        {
            to.Velocity = from.Velocity;
        }

        bool root = dst.Name == deadbodyRootName;
        if (root && actioncam != null && actioncam.ObjectTargetRoot == SceneObject)
        {
            actioncam.ObjectTarget = dst;
        }

        if (root && to != null)
        {
            to.AddForce(velositydamage, ForceMode.Impulse);
        }

        for (int i = 0; i < dst.Transform.ChildCount; i++)
        {
            Transform child = dst.Transform.GetChild(i);
            Transform? namesake = FindChild(src, child.Name);
            if (namesake != null)
            {
                CopyTransformsRecurse(namesake, child.SceneObject);
            }
        }
    }

    private static Transform? FindChild(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).Name == name)
            {
                return parent.GetChild(i);
            }
        }

        return null;
    }
}
