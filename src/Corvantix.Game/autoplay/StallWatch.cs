namespace Corvantix.Game.Autoplay;

/// <summary>
/// Notices when the autopilot gets nowhere: every check window it compares the distance to its goal
/// and the target's health with the last window's; two windows in a row without progress is a stall.
/// </summary>
public sealed class StallWatch
{
    /// <summary>Frames per check window (2 s at 60 frames a second).</summary>
    public const int Window = 120;
    /// <summary>Metres the goal must come closer per window to count as progress.</summary>
    public const float MinApproach = 1f;

    private int frames;
    private float lastDistance = float.MaxValue, lastHealth = float.MaxValue;
    private int idleWindows;

    /// <summary>Stalls reported since the last <see cref="Reset"/>.</summary>
    public int Strikes { get; private set; }

    public void Reset()
    {
        frames = 0;
        idleWindows = 0;
        Strikes = 0;
        lastDistance = lastHealth = float.MaxValue;
    }

    /// <summary>Feeds one frame; true on the frame a stall is found.</summary>
    public bool Update(float goalDistance, float targetHealth)
    {
        if (++frames < Window) return false;
        frames = 0;
        bool progress = goalDistance < lastDistance - MinApproach || targetHealth < lastHealth - 0.01f;
        lastDistance = goalDistance;
        lastHealth = targetHealth;
        if (progress) { idleWindows = 0; return false; }
        if (++idleWindows < 2) return false;
        idleWindows = 0;
        Strikes++;
        return true;
    }
}
