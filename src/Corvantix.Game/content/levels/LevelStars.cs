namespace Corvantix.Game.Content.Levels;

/// <summary>
/// What each mission asks for its stars, beside the level table: a win gives one star; finishing
/// with at least <see cref="Row.TwoStarClock"/> seconds on the clock gives two; finishing with at
/// least <see cref="Row.ThreeStarClock"/> seconds and <see cref="Row.ThreeStarHealth"/> percent of
/// the mission's health left gives three. About a third and a half of the mission time, and less
/// health asked for as the missions press harder. The built-in player, a sharp shot, earns three on
/// nearly every run (seeds 1 and 2 at Normal: all but one City Streets run, which earns two).
/// </summary>
public static class LevelStars
{
    public readonly record struct Row(int TwoStarClock, int ThreeStarClock, int ThreeStarHealth);

    public static readonly Row[] Rows =
    {
        //  ★★ clock  ★★★ clock  ★★★ health %
        new(      40,        65,       75),  // 0 Green Meadow
        new(      50,        80,       75),  // 1 Farm Fields
        new(      65,       100,       75),  // 2 Lakeside
        new(      75,       115,       60),  // 3 City Streets
        new(      85,       130,       60),  // 4 Red Canyon
        new(      95,       150,       60),  // 5 Tank Yard
        new(     105,       165,       60),  // 6 Insect Nest
        new(     115,       180,       50),  // 7 Night Town
        new(     125,       200,       50),  // 8 Snowy Pass
        new(     135,       215,       50),  // 9 Desert Outpost
        new(     145,       230,       50),  // 10 Harbour
        new(     160,       250,       40),  // 11 Deep Forest
        new(     170,       265,       40),  // 12 Lava Fields
        new(     180,       280,       40),  // 13 Ruined City
        new(     210,       330,       40),  // 14 Iron Fortress
    };

    /// <summary>The thresholds of <paramref name="level"/>; a level outside the table asks nothing beyond the win.</summary>
    public static Row For(int level) => level >= 0 && level < Rows.Length ? Rows[level] : new Row(0, 0, 0);
}
