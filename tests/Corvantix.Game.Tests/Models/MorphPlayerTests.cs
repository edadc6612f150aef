/*
 * Plays a shape change with MorphPlayer on a headless engine and checks its progress against game
 * time. Spawn builds the model before adding the player component, then hands back the engine,
 * host and player, so a test can start a change, advance time and read the result.
 */
using Corvantix.Game.Player.Models;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Hosting;

namespace Corvantix.Game.Tests.Models;

public class MorphPlayerTests
{
    private static (Engine Engine, HeadlessHost Host, MorphPlayer Player) Spawn()
    {
        var engine = new Engine(new EngineOptions { Log = TestLog.New() });
        engine.Scenes.Register("Morph", _ => { });
        engine.Scenes.LoadImmediately("Morph");
        var template = new Template("transformation_prefab", o => { TransformationModel.Build(o); o.AddComponent(new MorphPlayer()); });
        var obj = template.Spawn(engine.ActiveScene!);
        return (engine, new HeadlessHost(engine), obj.GetComponent<MorphPlayer>()!);
    }

    [Fact]
    public void A_change_started_by_its_parameter_name_runs_for_one_point_four_seconds_of_game_time()
    {
        var (engine, host, player) = Spawn();
        Assert.True(player.Play("RobotToCar"));
        // Half of the 1.4 seconds should give a progress of about 0.5.
        host.RunGameSeconds(0.7);
        Assert.InRange(player.Progress, 0.45f, 0.55f);

        // Paused, the change holds half-way.
        engine.Time.TimeScale = 0f;
        host.Run(30);
        Assert.InRange(player.Progress, 0.45f, 0.55f);

        engine.Time.TimeScale = 1f;
        // The total is now 0.7 + 1.0 = 1.7 seconds, past the end, so progress must stop at exactly
        // 1.
        host.RunGameSeconds(1.0);
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, player.Progress);
        Assert.Equal(player.Rig.Car.Body.RestScale, player.Rig.Car.Body.Object.LocalScale);
        Assert.Equal(0, engine.Log.ErrorCount);
    }

    [Fact]
    public void An_unknown_parameter_starts_nothing()
    {
        var (_, _, player) = Spawn();
        // Differs from the valid name only in its first letter, so the lookup must respect case.
        Assert.False(player.Play("robotToCar"));
        Assert.False(player.IsPlaying);
    }
}
