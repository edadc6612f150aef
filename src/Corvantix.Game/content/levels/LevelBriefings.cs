namespace Corvantix.Game.Content.Levels;

/// <summary>
/// The briefing under each mission's objective: the level's name, and a line on what waits there.
/// Written from each level's design (its groups, routes and ambushes); whoever changes a design changes its line here.
/// </summary>
public static class LevelBriefings
{
    private static readonly string[] Expect =
    {
        "Three robots, one after another. Find your aim.",                      // 0
        "Robots by the barn, then the first insects in the far field.",         // 1
        "Robots on the shore, drones over the water, insects by the cabins.",   // 2
        "Every kind at once. A side street wakes at the crossroads.",           // 3
        "Groups down the canyon, drones for the wasp, and a trap behind.",      // 4
        "Tanks hold the gate, the loading bay and the depot.",                  // 5
        "Swarms round the mounds. The nest wakes as you come near.",            // 6
        "Fog shortens every sight; the enemy is a block away.",                 // 7
        "A long climb up the valley. In the open snow, all see you.",           // 8
        "A walled square held from inside, patrols on the dunes.",              // 9
        "Along the quay and the busy coast road. Mind the warehouses.",         // 10
        "Short sight among the trees; enemies on every path.",                  // 11
        "Groups between the lava pools, drones above, two ambushes.",           // 12
        "Ambushes from both sides among the broken towers. Quick volleys.",     // 13
        "A siege: every gate is held, and the flanks close in behind you.",     // 14
    };

    /// <summary>The level's name as the mission tiles show it.</summary>
    public static string Name(int level) => level >= 0 && level < LevelRecipes.All.Length ? LevelRecipes.All[level].Name : "";

    /// <summary>What to expect on <paramref name="level"/>, or empty for a level without a line.</summary>
    public static string Line(int level) => level >= 0 && level < Expect.Length ? Expect[level] : "";
}
