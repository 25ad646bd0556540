namespace Rookery.Game.Level;

using Rookery.Platform;

/// <summary>Keeps a ground animal's feet on the terrain under it after it has moved this frame.</summary>
public class StayOnGround : Behaviour
{
    private TerrainCollider? ground;

    protected override void OnFirstFrame() => ground = World.FindComponent<TerrainCollider>();

    protected override void OnLateFrame()
    {
        if (ground == null || ground.IsDestroyed)
        {
            return;
        }

        System.Numerics.Vector3 p = Transform.Position;
        p.Y = ground.SampleHeight(p.X, p.Z);
        Transform.Position = p;
    }
}
