namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Walks (or flies) its object from patrol point to patrol point in a loop, with a walk clip drawn at random each
/// time it sets off from a wait. The level's flying crows carry it; a skittish crow's first hit sends it on early.
/// </summary>
public class PatrolBehavior : Behaviour
{
    public List<Transform> patrolPoints = new();
    public float patrolWalkSpeed = 8f;
    public List<AnimationClip> patrolWalkAnimationList = new();
    public List<AnimationClip> patrolIdleAnimationList = new();
    private float delayAtPatrolPointMin = 0f;
    private float delayAtPatrolPointMax = 0f;
    private PatrolBehaviorState patrolBehaviorState = PatrolBehaviorState.MovingToNextPatrolPoint;
    private int patrolPointIndex;
    private float timeToWaitBeforeNextMove = -1f;
    private bool isMove = true;
    private Rigidbody? body;
    private Animation? animation;

    public static PatrolBehavior? instance
    {
        get => State.instance;
        set => State.instance = value;
    }

    public PatrolBehaviorState BehaviorState => patrolBehaviorState;

    /// <summary>The point being approached.</summary>
    public int PointIndex => patrolPointIndex;

    private static Statics State => Engine.Current.Shared<Statics>();

    protected override void OnFirstFrame()
    {
        body = GetComponent<Rigidbody>();
        animation = GetComponent<Animation>();
        patrolBehaviorState = PatrolBehaviorState.MovingToNextPatrolPoint;
        patrolPointIndex = 0;
        timeToWaitBeforeNextMove = -1f;
        instance = this;
        StartWalk();
    }

    protected override void OnFrame()
    {
        if (body != null)
        {
            body.UseGravity = false;
        }

        if (patrolPoints.Count == 0)
        {
            return;
        }

        float dt = Time.DeltaTime;
        if (patrolBehaviorState == PatrolBehaviorState.MovingToNextPatrolPoint)
        {
            Vector3 d = patrolPoints[patrolPointIndex].Position;
            Vector3 toward = d - Transform.Position;
            if (toward.LengthSquared() > 1e-10f)
            {
                Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(toward), Vector3.UnitY);
            }

            Transform.Position += Transform.Forward * (patrolWalkSpeed * dt);
            if (Vector3.Distance(Transform.Position, d) < 0.5f)
            {
                timeToWaitBeforeNextMove = Rand.Range(delayAtPatrolPointMin, delayAtPatrolPointMax);
                patrolBehaviorState = PatrolBehaviorState.WaitingForNextMove;
            }

            isMove = false;
            return;
        }

        timeToWaitBeforeNextMove -= dt;
        if (timeToWaitBeforeNextMove < 0f)
        {
            patrolPointIndex = patrolPointIndex + 1 >= patrolPoints.Count ? 0 : patrolPointIndex + 1;
            patrolBehaviorState = PatrolBehaviorState.MovingToNextPatrolPoint;
            StartWalk();
        }

        isMove = true;
    }

    /// <summary>
    /// Sends the follower on to its next point as soon as its wait (normally long over) runs out; one that was left
    /// resting (switched off, as a skittish crow sits on its perch) sets off along its path.
    /// </summary>
    public void moveNextPoint()
    {
        patrolBehaviorState = PatrolBehaviorState.WaitingForNextMove;
        Enabled = true;
    }

    private void StartWalk()
    {
        if (!isMove || animation == null || patrolWalkAnimationList.Count == 0)
        {
            return;
        }

        AnimationClip clip = patrolWalkAnimationList[Rand.Range(0, patrolWalkAnimationList.Count)];
        animation.CrossFade(clip.Name, 0.2f, PlayMode.StopAll);
    }

    private sealed class Statics
    {
        public PatrolBehavior? instance = null;
    }
}
