using Corvantix.Game.Player;
using Corvantix.Platform.Core;
using Corvantix.Platform.Paths;

namespace Corvantix.Game.Actors;

/// <summary>
/// A traffic vehicle that drives its path and stops while the player's current form is within
/// <see cref="range"/>; each crossing of the range pauses or resumes the path follower once.
/// </summary>
public sealed class TrafficMovement : Component, IPlayerAware
{
    public SceneObject? player;
    public float dist;
    public float range;
    public bool isPaused;
    public bool isResume;

    private PathFollower? follower;

    public void FindPlayer() => player = CanvasController.FormOf(Engine) ?? player;

    protected override void OnBegin() => follower = GetComponent<PathFollower>();

    protected override void OnFrame()
    {
        if (player == null) return;
        float d = System.Numerics.Vector3.Distance(player.Position, SceneObject.Position);
        dist = d;
        if (d <= range && !isPaused)
        {
            isPaused = true;
            isResume = false;
            if (follower != null) { follower.Pause(); follower.IsOn = false; }
        }
        else if (d > range && !isResume)
        {
            isPaused = false;
            isResume = true;
            if (follower != null) { follower.Resume(); follower.IsOn = true; }
        }
    }
}
