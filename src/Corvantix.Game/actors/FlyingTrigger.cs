using Corvantix.Game.Player;
using Corvantix.Platform.Core;
using Corvantix.Platform.Paths;

namespace Corvantix.Game.Actors;

/// <summary>
/// Awareness of a drone: follows its path, breaks off to fly straight at a player within
/// <see cref="moveRange"/>, and hovers and fires within <see cref="shootingRange"/>. The path
/// follower is paused for hovering, paused and switched off for the direct flight, and switched
/// on and resumed in every frame of the path band.
/// </summary>
public sealed class FlyingTrigger : Component, IPlayerAware
{
    public float dist;
    public float moveSpeed = 5f;
    public float shootingRange;
    public float moveRange;
    public bool flag = true;
    public bool moveFlag;
    public SceneObject? player;

    private PathFollower? follower;
    private FlyingShooting? shooting;

    public void FindPlayer() => player = CanvasController.FormOf(Engine) ?? player;

    protected override void OnBegin()
    {
        follower = GetComponent<PathFollower>();
        shooting = GetComponent<FlyingShooting>();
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
            follower?.Pause();
            EnemyEngagement.StartFiring(shooting);
            return;
        }

        if (d <= moveRange)
        {
            if (!moveFlag)
            {
                moveFlag = true;
                follower?.Pause();
                if (follower != null) follower.IsOn = false;
            }
            self.LookAt(playerPos);
            self.Position = MathUtil.MoveTowards(self.Position, playerPos, moveSpeed * Time.DeltaTime);
        }
        else
        {
            moveFlag = false;
            if (follower != null)
            {
                follower.IsOn = true;
                follower.Resume();
            }
        }
    }
}
