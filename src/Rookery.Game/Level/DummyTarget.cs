namespace Rookery.Game.Level;

using System.Numerics;
using Rookery.Game.Content.Creatures;
using Rookery.Game.Menus;
using Rookery.Game.Sniper;
using Rookery.Platform;

/// <summary>
/// A crow that can be shot. A bullet ("AS_Bullet(Clone)") entering its kill volume kills it (a skittish
/// crow's first bullet only sends it flying on); in the next frame it falls, plays its death and is
/// counted once in the level's tally, and the kill counter "Text_killed" shows dead / total. It is
/// removed 10 s after its death, or 4 s after its body touches the ground.
/// </summary>
public class DummyTarget : Behaviour
{
    internal const string BulletName = "AS_Bullet(Clone)";
    internal const string TerrainTag = "terrain";

    // How long a dead crow may stay where it fell before it is put back on its perch: far longer than
    // the 10 s it takes to be removed.
    private const float RestoreAfter = 1000f;

    /// <summary>The object that stands for the crow (normally its own): put back and finally destroyed.</summary>
    public SceneObject? Target;
    public Vector3 positionTemp;
    public Quaternion rotationTemp;
    public float timeTemp;
    public bool hited;
    public bool isDead;
    public int chk02;

    /// <summary>A flying crow (path follower) rather than a perched one.</summary>
    public bool flyBird;

    /// <summary>The crow's first hit only sends it on to its next patrol point.</summary>
    public bool MoveWhenHit;
    public bool isMoveWhenHit;

    public static int TotalNoOfCrow
    {
        get => State.TotalNoOfCrow;
        set => State.TotalNoOfCrow = value;
    }

    public static int noOfDeath
    {
        get => State.noOfDeath;
        set => State.noOfDeath = value;
    }

    public static int score
    {
        get => State.score;
        set => State.score = value;
    }

    public static int gameend
    {
        get => State.gameend;
        set => State.gameend = value;
    }

    /// <summary>Every crow running in the scene now, living or dead, in the order they started: what the target markers follow.</summary>
    public static IReadOnlyList<DummyTarget> Running => State.running;

    /// <summary>Shows the tally on the kill counter, dead first: "3 / 7".</summary>
    public static void ShowCounter(Text counter) => counter.Show($"{noOfDeath} / {TotalNoOfCrow}");

    protected override void OnActivate() => State.running.Add(this);

    // By reference, not through the list's equality comparer, which the runtime makes on the first removal.
    protected override void OnDeactivate()
    {
        List<DummyTarget> running = State.running;
        for (int i = 0; i < running.Count; i++)
        {
            if (ReferenceEquals(running[i], this))
            {
                running.RemoveAt(i);
                return;
            }
        }
    }

    protected override void OnFirstFrame()
    {
        if (Target != null)
        {
            positionTemp = Target.Transform.Position;
            rotationTemp = Target.Transform.Rotation;
        }

        timeTemp = Time.GameTime;
        ShowCounter();
    }

    protected override void OnTrigger(Collider other)
    {
        if (other.SceneObject.Name == BulletName)
        {
            if (MoveWhenHit && !isMoveWhenHit)
            {
                isMoveWhenHit = true;
                GetComponent<PatrolBehavior>()?.moveNextPoint();
                return;
            }

            isDead = true;
            if (!flyBird)
            {
                if (GetComponent<changeAnim>() is { } idles)
                {
                    idles.Enabled = false;
                }
            }
            else if (GetComponent<PatrolBehavior>() is { } patrol)
            {
                patrol.Enabled = false;
            }

            World.Destroy(other.SceneObject);
            PlaySound.instance?.PlayDeathSound(Transform.Position);
        }
        else if (other.SceneObject.Tag == TerrainTag && isDead)
        {
            // Only a fallen crow is cleared off the ground; a living one that brushes it stays in the level.
            Invoke(nameof(DestroyBird), 4f);

            // Its kill volume is a trigger, which the ground does not hold up: it lies where it landed until it goes.
            if (GetComponent<Rigidbody>() is { } body && !body.IsKinematic)
            {
                body.Velocity = System.Numerics.Vector3.Zero;
                body.IsKinematic = true;
            }
        }
    }

    protected override void OnFrame()
    {
        if (Target == null || Target.IsDestroyed)
        {
            return;
        }

        if (hited)
        {
            // Measured in game time alone: a frozen game (a panel open) leaves the dead crow where it fell.
            if (Time.GameTime > timeTemp + RestoreAfter)
            {
                Target.Transform.Position = positionTemp;
                Target.Transform.Rotation = rotationTemp;
                hited = false;
            }

            return;
        }

        if (!isDead)
        {
            return;
        }

        hited = true;
        timeTemp = Time.GameTime;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.UseGravity = true;
            body.WakeUp();
        }

        PlayDeathClip();
        if (chk02 == 0)
        {
            score += 25;
            noOfDeath += 1;
            chk02 = 1;
            ShowCounter();
        }

        Invoke(nameof(DestroyBird), 10f);
    }

    private void PlayDeathClip()
    {
        if (GetComponent<Animation>() is not { } animation)
        {
            return;
        }

        if (Swap(animation, CrowClips.Fly, CrowClips.InAirDeath) || Swap(animation, CrowClips.Idle1, CrowClips.GroundedDeath) ||
            Swap(animation, CrowClips.Idle2, CrowClips.InAirDeath))
        {
            return;
        }

        Swap(animation, CrowClips.Idle3, CrowClips.GroundedDeath);
    }

    private static bool Swap(Animation animation, string playing, string death)
    {
        if (!animation.IsPlaying(playing))
        {
            return false;
        }

        animation.Stop(playing);
        animation.Play(death);
        return true;
    }

    private static void ShowCounter()
    {
        if (World.Find(GameController.KillCounter) is { } counter && counter.GetComponent<Text>() is { } text)
        {
            ShowCounter(text);
        }
    }

    private void DestroyBird() => World.Destroy(Target);

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public int TotalNoOfCrow = 0;
        public int noOfDeath = 0;
        public int score = 0;
        public int gameend = 0;
        public readonly List<DummyTarget> running = new();
    }
}
