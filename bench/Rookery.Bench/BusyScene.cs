/*
 * Builds a scene of 500 parent objects, each with a Spinner, and 500 children, each with a Bobber,
 * to load the engine's per-frame paths. FrameBenchmark loads the scene by its name, "Busy", and
 * steps it. On its first frame a Spinner queues two delayed calls and starts three endless
 * routines, so the scene holds 1,000 calls and 1,500 routines from then on.
 */
namespace Rookery.Bench;

using System.Collections;
using System.Numerics;
using Rookery.Platform;

/// <summary>
/// A scene as busy as a full level: 500 objects that tick, spin and bob, each with a pending delayed call
/// and a repeating one far in the future, and routines that wait a frame, game seconds or real seconds.
/// </summary>
public static class BusyScene
{
    public const int ObjectCount = 500;

    public static SceneDefinition Definition { get; } = new("Busy", 0, _ =>
    {
        for (int i = 0; i < ObjectCount; i++)
        {
            var obj = new SceneObject("Busy" + i);
            // A grid 25 wide and 20 deep: i = 37 lands at x = 12, z = 1, by integer division.
            obj.Transform.LocalPosition = new Vector3(i % 25, 0, i / 25);
            obj.AddComponent<Spinner>().Phase = i * 0.1f;
            new SceneObject("Part", obj.Transform).AddComponent<Bobber>();
        }
    });

    public sealed class Spinner : Behaviour
    {
        private float angle;

        public float Phase { get; set; }

        public int Calls { get; private set; }

        public void Ping() => Calls++;

        protected internal override void OnFirstFrame()
        {
            Invoke(nameof(Ping), 3600f);
            // First due after 1,800 s, which is 108,000 frames of 1/60 s; until then the call is
            // only checked.
            InvokeRepeating(nameof(Ping), 1800f, 60f);
            StartRoutine(EveryFrame());
            StartRoutine(GameWait());
            StartRoutine(RealWait());
        }

        protected internal override void OnFrame()
        {
            angle += Time.DeltaTime * 30f;
            Transform.LocalRotation = MathUtil.Euler(0f, angle + Phase, 0f);
        }

        protected internal override void OnPhysicsStep()
        {
            Phase += 0.001f;
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
            }
        }

        private IEnumerator GameWait()
        {
            // One wait object is yielded on each pass, so the loop itself allocates nothing.
            var wait = Wait.Seconds(0.5f);
            while (true)
            {
                yield return wait;
            }
        }

        private IEnumerator RealWait()
        {
            var wait = Wait.RealSeconds(0.25f);
            while (true)
            {
                yield return wait;
            }
        }
    }

    public sealed class Bobber : Component
    {
        protected internal override void OnFrame()
        {
            // Only Y is replaced, so X and Z keep their values.
            Vector3 p = Transform.LocalPosition;
            p.Y = MathF.Sin(Time.GameTime);
            Transform.LocalPosition = p;
        }
    }
}
