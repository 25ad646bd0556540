namespace Rookery.Game.Level;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// A ground wanderer: runs at <see cref="Speed"/> towards a random point of the 400 × 400 square round
/// the world's middle, keeping its height, and picks a new point every 100 to 499 frames.
/// </summary>
public class Enemy : Behaviour
{
    public const string RunClip = "Run";

    public Transform? Myself;
    public float Speed = 3f;
    public AudioClip?[] footstepSound = Array.Empty<AudioClip?>();
    public Vector3 targetPosition;
    public int timethink;

    private Animation? animation;

    protected override void OnFirstFrame()
    {
        animation = Myself?.SceneObject.GetComponent<Animation>();
        animation?.CrossFade(RunClip, 0.3f);
    }

    protected override void OnFrame()
    {
        animation?.CrossFade(RunClip, 0.3f);
        if (timethink <= 0)
        {
            int x = Rand.Range(-200, 200);
            int z = Rand.Range(-200, 200);
            targetPosition = new Vector3(x, 0f, z);
            timethink = Rand.Range(100, 500);
        }
        else
        {
            timethink -= 1;
        }

        Vector3 here = Transform.Position;
        targetPosition.Y = here.Y;
        if (Vector3.DistanceSquared(here, targetPosition) > 1e-6f)
        {
            Transform.LookAt(targetPosition, Vector3.UnitY);
        }

        Transform.Position = MoveTowards(here, targetPosition, Speed * Time.DeltaTime);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        Vector3 d = to - from;
        float length = d.Length();
        return length <= maxStep || length < 1e-6f ? to : from + d / length * maxStep;
    }
}
