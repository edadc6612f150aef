using System.Numerics;

namespace Corvantix.Game.Autoplay;

/// <summary>
/// Keeps the player's moves inside the reach of every enemy that is firing. An enemy that loses
/// the player for a moment opens up again with a fresh volley the instant they are back, and one
/// that chased the player stopped just inside its range: a step outwards, a climb or a sink near
/// that edge would start volley after volley. Moves that would wake an enemy which has not
/// noticed the player yet are held back at its notice distance too.
/// </summary>
public static class Reach
{
    /// <summary>How far inside a firing enemy's range the player stays.</summary>
    public const float KeepInside = 0.8f;
    /// <summary>How far outside an unaware enemy's notice the player stays (unless it is the one to fight).</summary>
    public const float KeepOutside = 1f;
    /// <summary>Seconds of the current motion that must stay within bounds (the forms do not stop at once).</summary>
    public const float Lookahead = 0.45f;

    /// <summary>
    /// The move to make instead of <paramref name="wish"/> (world velocity, m/s, the vertical
    /// included) from <paramref name="at"/> while moving at <paramref name="velocity"/>: whatever
    /// would carry the player out of an engaged enemy's reach, or into the notice of an unaware
    /// one other than <paramref name="engage"/>, is taken out.
    /// </summary>
    public static Vector3 Guard(List<SeenEnemy> enemies, Vector3 at, Vector3 velocity, Vector3 wish, SeenEnemy? engage)
    {
        // Two passes, so that holding back for one enemy does not push past another.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < enemies.Count; i++)
            {
                var e = enemies[i];
                var rel = at - e.Position;
                float d = rel.Length();
                if (d < 1e-3f) continue;
                var outward = rel / d;
                if (e.IsEngaged)
                {
                    // An enemy with a wall between fires into the wall: its reach does not matter.
                    if (e.SeesPlayer) wish = HoldIn(wish, velocity, outward, e.FiringRange - KeepInside - d);
                }
                // One that has not noticed the player is left so; one that has is coming anyway.
                else if (e != engage && d > e.NoticeRange) wish = HoldOut(wish, velocity, outward, d - e.NoticeRange - KeepOutside);
            }
        }
        return wish;
    }

    // Outward speed is allowed only while the room left lasts over the lookahead; past the edge
    // the move turns inward.
    private static Vector3 HoldIn(Vector3 wish, Vector3 velocity, Vector3 outward, float room)
    {
        float allowed = room > 0f ? room / Lookahead : -MathF.Min(3f, -room * 4f);
        float going = MathF.Max(Vector3.Dot(wish, outward), Vector3.Dot(velocity, outward));
        if (going <= allowed) return wish;
        return wish - outward * (going - allowed);
    }

    private static Vector3 HoldOut(Vector3 wish, Vector3 velocity, Vector3 outward, float room)
    {
        float allowed = room > 0f ? room / Lookahead : 0f;
        float coming = MathF.Max(-Vector3.Dot(wish, outward), -Vector3.Dot(velocity, outward));
        if (coming <= allowed) return wish;
        return wish + outward * (coming - allowed);
    }
}
