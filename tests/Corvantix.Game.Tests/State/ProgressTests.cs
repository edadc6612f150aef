/*
 * Checks the rules for stored progress: first-run setup, unlocking missions, coins and owning
 * characters. Each test fills an in-memory store from Fresh, calls an operation of Progress and
 * reads the keys back, so the store is the only state involved. Most keys are written out as text,
 * so renaming one in the game fails here instead of losing what players have saved.
 */
using Corvantix.Game.State;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Prefs;

namespace Corvantix.Game.Tests.State;

public class ProgressTests
{
    private static PrefsStore Fresh() => PrefsStore.InMemory(TestLog.New());

    [Fact]
    public void First_run_writes_its_values_in_order_and_leaves_coins_choice_and_ownership_absent()
    {
        var prefs = Fresh();
        var order = new List<string>();
        // KeyWritten passes each key as it is written, so the list below checks the order as well
        // as the set of keys.
        prefs.KeyWritten += order.Add;

        Assert.True(Progress.NeedsFirstTimeSetup(prefs));
        Progress.RunFirstTimeSetup(prefs);

        Assert.Equal(new[] { "FirstTime", "UnlockedLevels", "Volume", "Music", "jetPrice_01", "jetPrice_02", "jetPrice_03", "jetPrice_04" }, order);
        Assert.Equal(1, prefs.GetInt("FirstTime"));
        Assert.Equal(0, prefs.GetInt("UnlockedLevels"));
        Assert.Equal(1.0f, prefs.GetFloat("Volume"));
        Assert.Equal(1.0f, prefs.GetFloat("Music"));
        Assert.Equal(new[] { 9500, 13000, 18000, 28500 }, new[] { "jetPrice_01", "jetPrice_02", "jetPrice_03", "jetPrice_04" }.Select(prefs.GetInt));
        // An absent key and a stored 0 read the same through GetInt, so absence needs ContainsInt.
        Assert.False(prefs.ContainsInt("TotalScore"));
        Assert.False(prefs.ContainsInt("SelectedCharacter"));
        Assert.Equal(0, prefs.GetInt("TotalScore"));
        // Character 0 is owned without a stored key: a missing int reads as 0, which is its own
        // index.
        Assert.True(Progress.OwnsCharacter(prefs, 0));
        Assert.False(Progress.NeedsFirstTimeSetup(prefs));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void First_run_setup_runs_whenever_FirstTime_is_not_1(int firstTime, bool needed)
    {
        var prefs = Fresh();
        // Only exactly 1 counts as set up; 2 asks for setup again just as 0 does.
        prefs.SetInt("FirstTime", firstTime);
        Assert.Equal(needed, Progress.NeedsFirstTimeSetup(prefs));
    }

    [Fact]
    public void Running_first_run_again_resets_levels_and_prices_but_keeps_coins_choice_and_ownership()
    {
        var prefs = Fresh();
        // Each value differs from what setup writes or from an empty store, so a kept value and a
        // reset one can be told apart.
        prefs.SetInt("TotalScore", 4200);
        prefs.SetInt("SelectedCharacter", 2);
        prefs.SetInt("Unlocked2", 2);
        prefs.SetInt("UnlockedLevels", 9);
        prefs.SetInt("jetPrice_01", 0);
        prefs.SetFloat("Music", 0.4f);

        Progress.RunFirstTimeSetup(prefs);

        Assert.Equal(4200, prefs.GetInt("TotalScore"));
        Assert.Equal(2, prefs.GetInt("SelectedCharacter"));
        Assert.True(Progress.OwnsCharacter(prefs, 2));
        Assert.Equal(0, prefs.GetInt("UnlockedLevels"));
        Assert.Equal(9500, prefs.GetInt("jetPrice_01"));
        Assert.Equal(1.0f, prefs.GetFloat("Music"));
    }

    [Theory]
    [InlineData(3, 3, 4)]    // won at the frontier
    [InlineData(1, 3, 3)]    // replaying an older mission
    [InlineData(14, 14, 14)] // the last mission stays the last
    [InlineData(13, 13, 14)]
    [InlineData(0, 0, 1)]
    [InlineData(5, 3, 3)]    // a level beyond the frontier (reached with --level) unlocks nothing
    public void Mission_success_unlocks_the_next_mission_only_at_the_frontier(int won, int unlocked, int expected)
    {
        var prefs = Fresh();
        prefs.SetInt("UnlockedLevels", unlocked);
        // The next mission opens only when the won level equals the stored one: 3 with 3 gives 4,
        // while 5 with 3 stays 3. 14 is the upper limit. The 500 coins are paid in each case, also
        // when nothing is unlocked.
        Progress.StoreMissionSuccess(prefs, won, 500);
        Assert.Equal(expected, prefs.GetInt("UnlockedLevels"));
        Assert.Equal(500, prefs.GetInt("TotalScore"));
    }

    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(1000, 250, 1250)]
    [InlineData(9500, -9500, 0)] // buying spends
    public void Coins_add_up_and_saturate_instead_of_wrapping(int start, int amount, int expected)
    {
        var prefs = Fresh();
        prefs.SetInt("TotalScore", start);
        // Plain int addition would turn 2147483637 + 100 into -2147483559; the sum must stop at
        // int.MaxValue. A negative amount spends, here down to exactly 0.
        Progress.AddCoins(prefs, amount);
        Assert.Equal(expected, prefs.GetInt("TotalScore"));
    }

    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 0, false)]
    [InlineData(3, 1, false)]
    [InlineData(4, 4, true)]
    public void A_character_is_owned_when_its_key_holds_its_own_index(int character, int stored, bool owned)
    {
        var prefs = Fresh();
        // The key is not a yes or no flag: a stored 1 does not make character 3 owned, only 3
        // does.
        prefs.SetInt(ProgressKeys.Unlocked(character), stored);
        Assert.Equal("Unlocked" + character, ProgressKeys.Unlocked(character));
        Assert.Equal(owned, Progress.OwnsCharacter(prefs, character));
    }
}
