/*
 * Checks when, and in which order, a refresh hands the current form to the actors that follow the
 * player. Each probe reads CanvasController.CurrentForm when called, keeps it, and logs its type
 * name in one shared list. The tests trigger a refresh directly through SetPlayerInEnemyTrigger,
 * or through EnableControls followed by enough time for the change to complete. They then compare
 * the form each probe kept, and the minimap's target, with the expected one.
 */
using Corvantix.Game.Player;
using Corvantix.Platform.Core;
using Corvantix.Platform.Minimaps;

namespace Corvantix.Game.Tests.Player;

// Stand-ins named like the actors the refresh looks for; they log who called them and in which order.
internal abstract class AwareProbe : Component, IPlayerAware
{
    /// <summary>
    /// Shared by the probes of all types, so a test that compares it must clear it just before the
    /// call it measures.
    /// </summary>
    public static readonly List<string> Calls = new();
    public SceneObject? player;

    public void FindPlayer()
    {
        player = CanvasController.CurrentForm;
        // The runtime type, so this one base method logs "EnemyTrigger" or "TrafficMovement" as
        // the case may be.
        Calls.Add(GetType().Name);
    }
}

internal sealed class EnemyTrigger : AwareProbe { }
internal sealed class FlyingTrigger : AwareProbe { }
internal sealed class TrafficMovement : AwareProbe { }

public class RefreshTests
{
    [Fact]
    public void Refresh_goes_enemies_then_flyers_then_traffic_and_skips_inactive_actors()
    {
        var p = new PlayerFixture();
        var scene = p.Engine.ActiveScene!;
        // Created in the reverse of the expected order, so a refresh that merely followed creation
        // order would fail.
        var traffic = scene.CreateObject("traffic").AddComponent(new TrafficMovement());
        var flyer = scene.CreateObject("flyer").AddComponent(new FlyingTrigger());
        var enemy = scene.CreateObject("enemy").AddComponent(new EnemyTrigger());
        var sleeping = scene.CreateObject("sleeping").AddComponent(new EnemyTrigger());
        p.Frames(1);

        AwareProbe.Calls.Clear();
        p.Forms.SetPlayerInEnemyTrigger();
        Assert.Equal(new[] { "EnemyTrigger", "EnemyTrigger", "FlyingTrigger", "TrafficMovement" }, AwareProbe.Calls);
        Assert.Same(p.Robot, enemy.player);

        // Switched off after the first refresh, so it should still hold the robot at the end.
        sleeping.SceneObject.SetActive(false);
        p.Forms.EnableControls(1);
        // Not at the request: only the completion refreshes.
        Assert.Same(p.Robot, enemy.player);
        p.Seconds(1.45);
        Assert.Same(p.Wasp, enemy.player);
        Assert.Same(p.Wasp, traffic.player);
        Assert.Same(p.Robot, sleeping.player);
    }

    // Only a completed change tells the enemies, drones, traffic and the minimap the new form.
    [Theory]
    [InlineData(new[] { 1 }, 1)]    // robot to wasp
    [InlineData(new[] { 2 }, 2)]    // robot to car
    [InlineData(new[] { 1, 0 }, 0)] // wasp back to robot
    [InlineData(new[] { 2, 0 }, 0)] // car back to robot
    public void Each_completed_change_tells_every_actor_and_the_minimap_the_new_form(int[] changes, int form)
    {
        var p = new PlayerFixture();
        var scene = p.Engine.ActiveScene!;
        AwareProbe[] actors = [
            scene.CreateObject("enemy").AddComponent(new EnemyTrigger()),
            scene.CreateObject("flyer").AddComponent(new FlyingTrigger()),
            scene.CreateObject("traffic").AddComponent(new TrafficMovement())];
        var minimap = p.Engine.FindFirst<Minimap>()!;
        p.Frames(1);
        // Earlier entries only set the scene: { 1, 0 } first becomes the wasp, then tests the
        // change back. A single entry leaves nothing to run here.
        foreach (int change in changes[..^1]) p.Transform(change);
        p.Forms.SetPlayerInEnemyTrigger();
        var before = CanvasController.CurrentForm;

        p.Forms.EnableControls(changes[^1]);
        foreach (var actor in actors) Assert.Same(before, actor.player);
        Assert.Same(before, minimap.Follow);
        p.Seconds(1.45);
        var now = p.Forms.players[form];
        foreach (var actor in actors) Assert.Same(now, actor.player);
        Assert.Same(now, minimap.Follow);
    }
}
