namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Turns its object about the vertical so that its back faces the target (by default the player); a target that
/// has gone is skipped for the next one.
/// </summary>
public class LookAtTarget : Behaviour
{
    public List<Transform> target = new(1);
    private int index;

    // Used again: it looks at the first target first, as a new copy does (the targets found stay).
    protected override void OnReuse() => index = 0;

    protected override void OnCreate()
    {
        if (target.Count == 0)
        {
            SceneObject? player = World.FindWithTag("Player");
            if (player != null)
            {
                target.Add(player.Transform);
            }
        }
    }

    protected override void OnFrame()
    {
        if (target.Count == 0)
        {
            return;
        }

        if (index < target.Count && World.Exists(target[index]))
        {
            Vector3 at = target[index].Position;
            Vector3 away = new Vector3(at.X, Transform.Position.Y, at.Z) - Transform.Position;
            if (away.LengthSquared() > 1e-10f)
            {
                // The backward axis points at the target, so the forward one points away from it.
                Transform.Rotation = MathUtil.LookRotation(-Vector3.Normalize(away), Vector3.UnitY);
            }

            return;
        }

        index = (index + 1) % target.Count;
    }
}
