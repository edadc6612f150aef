using Corvantix.Platform.Core;
using Corvantix.Platform.Navigation;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// The part of the level's content check that needs the built level: once the scene is live and its
/// navigation grid baked, every patrol leg is walked on the grid (<see cref="PatrolCheck.CheckWalks"/>)
/// and each problem logged as an error; then the component switches itself off.
/// </summary>
public sealed class LevelWalkCheck : Component
{
    public LevelPlan? plan;

    /// <summary>Problems the check found (for tests).</summary>
    public IReadOnlyList<string> Problems { get; private set; } = [];

    protected override void OnBegin()
    {
        if (plan != null)
        {
            Problems = PatrolCheck.CheckWalks(plan, NavGrid.For(Engine));
            foreach (var problem in Problems) Log.Error("Level content: " + problem);
        }
        Enabled = false;
    }
}
