using Corvantix.Game.Player;
using Corvantix.Platform.Animation;
using Corvantix.Platform.Core;
using Corvantix.Platform.Navigation;

namespace Corvantix.Game.Actors;

/// <summary>
/// A wandering animal: walks between random waypoints (never the last child, never the one it
/// was heading for), hurries along at three times its speed while the player is near, and dies
/// at the first hit of the player's fire or on touching a "GroundPower" object.
/// </summary>
public sealed class AnimalAI : Component
{
    public const float RemoveDelay = 2.5f;
    public const float RunFactor = 3f;

    public float dist;
    public float moveSpeed = 1.25f;
    public float runningRange;
    private bool distflag;
    private bool flag;
    private int oldNum;
    private int randNum;
    public SceneObject? waypointGO;
    private SceneObject[] WalkingPoint = [];
    private NavAgent? navAgent;
    public SceneObject? player;

    private Animator? animator;
    private readonly HitFilter hits = new();

    public bool IsDead => flag;
    public bool IsRunning => distflag;
    public int TargetWaypoint => oldNum;

    /// <summary>Not called by the form controller's refresh; the scene sets <see cref="player"/>.</summary>
    public void FindPlayer() => player = CanvasController.FormOf(Engine) ?? player;

    protected override void OnBegin()
    {
        distflag = false;
        flag = false;
        int n = waypointGO?.ChildCount ?? 0;
        WalkingPoint = new SceneObject[n];
        for (int i = 0; i < n; i++) WalkingPoint[i] = waypointGO!.GetChild(i);
        navAgent = GetComponent<NavAgent>();
        animator = GetComponent<Animator>();
        if (navAgent != null) navAgent.Speed = moveSpeed;
        int a = Draw();
        oldNum = randNum = a;
        HeadFor(a);
    }

    // Uniform in 0..count−2: the last waypoint child is never drawn.
    private int Draw() => Random.Range(0, Math.Max(WalkingPoint.Length - 1, 1));

    protected override void OnFrame()
    {
        if (player == null) return;
        float d = System.Numerics.Vector3.Distance(player.Position, SceneObject.Position);
        dist = d;
        if (d <= runningRange && !distflag)
        {
            distflag = true;
            if (navAgent != null) navAgent.Speed = RunFactor * moveSpeed;
            animator?.SetBool(AnimationParameters.Run, true);
        }
        else if (d > runningRange && distflag)
        {
            distflag = false;
            if (navAgent != null) navAgent.Speed = moveSpeed;
            animator?.SetBool(AnimationParameters.Run, false);
        }
    }

    protected override void OnTriggerBegin(SceneObject other)
    {
        if (other.CompareTag(ActorTags.WalkPoint)) PickNextWaypoint();
        else if (other.CompareTag(ActorTags.GroundPower) && !flag) Die();
        else Struck(other);
    }

    protected override void OnContactBegin(in Contact contact) => Struck(contact.Other);

    private void Struck(SceneObject other)
    {
        if (flag || !ActorTags.IsPlayerFire(other.Tag) || !hits.First(other, Time.FrameCount)) return;
        Die();
    }

    private void PickNextWaypoint()
    {
        // Fewer than three waypoints leave no other choice: the animal keeps its destination.
        if (WalkingPoint.Length < 3) return;
        int b;
        do { b = Draw(); randNum = b; } while (b == oldNum);
        oldNum = b;
        HeadFor(b);
    }

    private void HeadFor(int index)
    {
        if (navAgent == null || index < 0 || index >= WalkingPoint.Length) return;
        navAgent.SetDestination(WalkingPoint[index].Position);
    }

    private void Die()
    {
        flag = true;
        BonusDrop.Drop(this, BonusDrop.WorldChance, BonusDrop.AnimalHeight, formVariants: false);
        if (navAgent != null)
        {
            navAgent.Speed = 0f;
            navAgent.Enabled = false;
        }
        animator?.SetBool(AnimationParameters.Death, true);
        DestroyAfter(RemoveDelay);
    }

    public void DestroyObject() => SceneObject.Destroy();
}
