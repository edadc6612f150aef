using Corvantix.Game.Player;
using Corvantix.Platform.Animation;
using Corvantix.Platform.Core;
using Corvantix.Platform.Navigation;

namespace Corvantix.Game.Actors;

/// <summary>
/// Awareness of a ground enemy: from the straight-line distance to the player it patrols its
/// waypoint loop, chases the player at twice its speed, or stands and fires. The engaged latch
/// <see cref="flag"/> starts set, so a player already in range when the enemy appears is not
/// fired upon until they have once been farther than <see cref="shootingRange"/>.
/// </summary>
public sealed class EnemyTrigger : Component, IPlayerAware
{
    public float dist;
    public float moveSpeed = 1.25f;
    public float shootingRange;
    public float runningRange;
    public bool flag = true;
    public bool runningFlag;
    private int currentwalkpoint;
    public SceneObject? waypointGO;
    private SceneObject[] WalkingPoint = [];
    private NavAgent? navAgent;
    public SceneObject? player;

    private EnemyShooting? shooting;
    private Animator? animator;

    /// <summary>Index of the waypoint the patrol heads for.</summary>
    public int CurrentWalkPoint => currentwalkpoint;
    /// <summary>How often a waypoint marker has moved the patrol on (for the mission's play figures).</summary>
    public int WalkPointAdvances { get; private set; }

    public void FindPlayer() => player = CanvasController.FormOf(Engine) ?? player;

    // Sized ahead, so an enemy that waits for its first life (an ambush) makes no array then.
    protected override void OnPrepared() => WalkingPoint = new SceneObject[waypointGO?.ChildCount ?? 0];

    protected override void OnBegin()
    {
        int n = waypointGO?.ChildCount ?? 0;
        if (WalkingPoint.Length != n) WalkingPoint = new SceneObject[n];
        for (int i = 0; i < n; i++) WalkingPoint[i] = waypointGO!.GetChild(i);
        navAgent = GetComponent<NavAgent>();
        shooting = GetComponent<EnemyShooting>();
        animator = GetComponent<Animator>();
        if (navAgent != null) navAgent.Speed = moveSpeed;
        HeadForWaypoint();
    }

    protected override void OnFrame()
    {
        var target = player;
        if (target == null) return;
        var self = SceneObject;
        var playerPos = target.Position;
        float d = System.Numerics.Vector3.Distance(playerPos, self.Position);
        dist = d;

        if (EnemyEngagement.InShootingRange(self, playerPos, d, shootingRange, ref flag, shooting, out bool engaging))
        {
            if (!engaging) return;
            SetAnimation(idle: true, run: false);
            if (navAgent != null) navAgent.Speed = 0f;
            EnemyEngagement.StartFiring(shooting);
            return;
        }

        if (d <= runningRange)
        {
            if (navAgent != null) navAgent.Speed = 2f * moveSpeed;
            SetAnimation(idle: false, run: true);
            self.LookAt(playerPos);
            navAgent?.SetDestination(playerPos);
        }
        else
        {
            runningFlag = false;
            SetAnimation(idle: false, run: false);
            if (navAgent != null) navAgent.Speed = moveSpeed;
            HeadForWaypoint();
        }
    }

    protected override void OnTriggerBegin(SceneObject other)
    {
        if (!other.CompareTag(ActorTags.WalkPoint) || WalkingPoint.Length == 0) return;
        currentwalkpoint++;
        WalkPointAdvances++;
        if (currentwalkpoint == WalkingPoint.Length) currentwalkpoint = 0;
        HeadForWaypoint();
    }

    private void HeadForWaypoint()
    {
        // An empty waypoint list leaves the enemy standing where it was placed.
        if (navAgent == null || currentwalkpoint >= WalkingPoint.Length) return;
        navAgent.SetDestination(WalkingPoint[currentwalkpoint].Position);
    }

    private void SetAnimation(bool idle, bool run)
    {
        if (animator == null) return;
        animator.SetBool(AnimationParameters.Idle, idle);
        animator.SetBool(AnimationParameters.Run, run);
    }
}
