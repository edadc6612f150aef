using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Actors;

/// <summary>
/// The firing band both the ground enemy's and the drone's awareness share: within shooting range
/// the enemy faces the player (unless too close) and starts its volleys once per approach; outside
/// it the volleys stop and the engaged latch clears.
/// </summary>
internal static class EnemyEngagement
{
    /// <summary>Closer than this the engaged enemy keeps its facing.</summary>
    public const float MinLookDistance = 5f;

    /// <summary>
    /// Handles the firing band for a player <paramref name="distance"/> away. True when the player is
    /// within <paramref name="shootingRange"/> (the frame's work is done); <paramref name="engaging"/>
    /// is true on the frame the latch sets, for the caller to stop moving.
    /// </summary>
    public static bool InShootingRange(SceneObject self, Vector3 playerPos, float distance, float shootingRange,
        ref bool flag, EnemyCombat? gun, out bool engaging)
    {
        engaging = false;
        if (distance <= shootingRange)
        {
            if (distance >= MinLookDistance) self.LookAt(playerPos);
            if (flag) return true;
            flag = true;
            engaging = true;
            return true;
        }
        if (gun != null)
        {
            gun.shootingBool = false;
            gun.CancelShooting();
        }
        flag = false;
        return false;
    }

    /// <summary>Switches the volleys on and fires the first one.</summary>
    public static void StartFiring(EnemyCombat? gun)
    {
        if (gun == null) return;
        gun.shootingBool = true;
        gun.SetToShooting();
    }
}
