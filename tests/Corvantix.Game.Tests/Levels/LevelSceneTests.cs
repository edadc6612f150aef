/*
 * Loads the real GamePlay scene once for each level and checks what was built. It expects only the
 * chosen level to have contents, with its own fog, music and a start point that the navigation
 * grid leaves open, and no errors in the log.
 */
using Corvantix.Game.Content.Environment;
using Corvantix.Game.Content.Levels;
using Corvantix.Game.Mission;
using Corvantix.Game.State;
using Corvantix.Game.Tests.Support;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Tests.Levels;

public class LevelSceneTests
{
    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < LevelTable.LevelCount; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_mission_loads_only_its_own_level_and_it_is_complete(int level)
    {
        var game = new GameHarness(level: level).Load("GamePlay");
        game.Frames(2);
        var scene = game.Engine.Scenes.Active!;
        var levels = scene.Find("LevelsParent")!;
        var starts = scene.Find("posParent")!;

        // Both parents keep one child per level, filled or not, so a level's number also serves as
        // its child index, as it does for the group and the start point below.
        Assert.Equal(LevelTable.LevelCount, levels.ChildCount);
        Assert.Equal(LevelTable.LevelCount, starts.ChildCount);
        for (int i = 0; i < levels.ChildCount; i++)
        {
            var group = levels.GetChild(i);
            Assert.Equal(i == level, group.ActiveSelf);
            if (i != level) Assert.Equal(0, group.ChildCount);
        }
        Assert.Empty(LevelContentCheck.CheckBuilt(levels.GetChild(level), level, LevelTable.EnemyCounts()[level]));
        Assert.Equal(0, game.Log.ErrorCount);

        // The level's own look and music.
        Assert.Equal(LevelRecipes.All[level].Look.ToEnvironment().FogColor, scene.Environment.FogColor);
        // Compares the clip object itself, so this holds only while LevelMusic hands out the same
        // instance for a level each time.
        Assert.Same(LevelMusic.For(level), scene.Find(UIScript.MusicObjectName)!.GetComponent<AudioSource>()!.Clip);

        // The start point is walkable on the baked grid: the player and enemies can move from it.
        var grid = NavGrid.For(game.Engine);
        var start = starts.GetChild(level).Position;
        Assert.True(grid.IsWalkable(start), $"start {start} is blocked");
    }
}
