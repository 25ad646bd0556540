namespace Rookery.Game.Sniper;

using Rookery.Platform;

/// <summary>A head hit: kills outright and leaves the head-shot dead body, thrown gently.</summary>
public class Hit_Head : AS_BulletHiter
{
    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        Status? status = RootStatus;
        if (status != null)
        {
            int r = Rand.Range(0, 20);
            status.ApplyDamage(10000, bullet.Transform.Forward * r, 2);
        }

        AddAudio(hit.Point, bullet.SoundCopies);
        base.OnHit(hit, bullet);
    }
}
