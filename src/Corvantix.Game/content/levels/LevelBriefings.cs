namespace Corvantix.Game.Content.Levels;

/// <summary>
/// The briefing under each mission's objective: the level's name, and a line on what waits there.
/// Written for each level's place and enemies; whoever changes a level's plan changes its line here.
/// </summary>
public static class LevelBriefings
{
    private static readonly string[] Expect =
    {
        "A few robots on open grass. Find your aim.",                 // 0
        "The first insects hide among the fields and barns.",           // 1
        "Drones hover over the water; the wasp can follow them.",       // 2
        "Every kind of enemy between the blocks. Watch the traffic.",   // 3
        "The canyon winds; fly it to reach the drones above.",          // 4
        "Tanks patrol the yard. Keep moving and use the crates.",       // 5
        "The hollow swarms with insects. Clear the mounds.",            // 6
        "Fog and lamplight: enemies appear close, and fast.",           // 7
        "A long climb between the ridges to the camp.",                 // 8
        "The outpost's walls hide its guards. Circle them.",            // 9
        "The docks are guarded, and the coast road is busy.",           // 10
        "Thick woods: enemies are close before you see them.",          // 11
        "Lava pools all around. Mind your step under fire.",            // 12
        "Every broken tower can hide a gun. Take them one by one.",     // 13
        "The last base, attacked from every side. Everything you have.", // 14
    };

    /// <summary>The level's name as the mission tiles show it.</summary>
    public static string Name(int level) => level >= 0 && level < LevelRecipes.All.Length ? LevelRecipes.All[level].Name : "";

    /// <summary>What to expect on <paramref name="level"/>, or empty for a level without a line.</summary>
    public static string Line(int level) => level >= 0 && level < Expect.Length ? Expect[level] : "";

    /// <summary>Lines of every level (the content checks read them).</summary>
    public static int Count => Expect.Length;
}
