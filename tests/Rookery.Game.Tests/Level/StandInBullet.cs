namespace Rookery.Game.Tests.Level;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// A stand-in for the rifle's bullet: a small kinematic ball named "AS_Bullet(Clone)" (a copy of the
/// template "AS_Bullet") flown through a crow's kill volume the way a real bullet enters it.
/// </summary>
public static class StandInBullet
{
    public static readonly Template Template = new("AS_Bullet", root =>
    {
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        root.AddComponent<SphereCollider>().Radius = 0.05f;
    });

    /// <summary>Fires one bullet into the named crow: it starts 3 units off and passes through the crow's middle in a few frames.</summary>
    public static SceneObject Fire(HeadlessHost host, string crowName)
    {
        SceneObject crow = host.Find(crowName);
        Vector3 target = crow.Transform.Position + new Vector3(0f, 0.2f, 0f);
        Vector3 start = target + new Vector3(0f, 0f, -3f);
        SceneObject bullet = Template.Instantiate(start, Quaternion.Identity);
        for (int i = 1; i <= 6 && !bullet.IsDestroyed; i++)
        {
            bullet.Transform.Position = Vector3.Lerp(start, target + new Vector3(0f, 0f, 3f), i / 6f);
            host.Step();
        }

        return bullet;
    }

    /// <summary>Kills the crows "Crow-1" … "Crow-<paramref name="count"/>", a skittish one with its second bullet.</summary>
    public static void KillAll(HeadlessHost host, int count)
    {
        for (int i = 1; i <= count; i++)
        {
            string name = "Crow-" + i;
            Fire(host, name);
            if (host.Find(name).GetComponent<Rookery.Game.Level.DummyTarget>() is { isDead: false })
            {
                Fire(host, name);
            }
        }
    }
}
