using Corvantix.Game.Mission;
using Xunit.Abstractions;

namespace Corvantix.Game.Tests.Autoplay;

public sealed class WinAutopilotTests
{
    private readonly ITestOutputHelper output;
    public WinAutopilotTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Wins_the_standard_arena()
    {
        var arena = new AutoplayArena(0, 1, AutoplayArena.Standard);
        var result = arena.Trace(60 * 240, output.WriteLine);
        output.WriteLine($"result {result} frames {arena.Frames} health {arena.Ui.health} time {arena.Ui.time} left {arena.Ui.Remaining} unsticks {arena.Pilot.Unsticks}");
        Assert.Equal(MissionResult.Success, result);
    }
}
