/*
 * Checks how BonusDrop picks a bonus template and how often a drop happens. Choose is called
 * directly with a form and a draw, while Drop runs through a bare Probe component on a scene
 * object, so chance, spawn position and null results show together. Drop takes no controller, so
 * the last test works on the static CanvasController.instance.
 */
using Corvantix.Game.Actors;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Tests.Actors;

public sealed class BonusDropTests
{
    [Theory]
    [InlineData(0, 1, true, "bonus_time")]
    [InlineData(0, 5, true, "bonus_time")]
    [InlineData(0, 6, true, "bonus_health")]
    [InlineData(1, 10, true, "bonus_health")]
    [InlineData(2, 5, true, "quad_time")]
    [InlineData(2, 6, true, "quad_health")]
    [InlineData(2, 3, false, "bonus_time")]    // animals never drop the car's variants
    [InlineData(2, 8, false, "bonus_health")]
    public void Form_and_draw_choose_the_template(int form, int r2, bool formVariants, string expected)
    {
        var world = new ActorWorld();
        // The cases up to draw 5 give time and those from 6 give health; form 2 turns them into
        // the quad versions only when formVariants is true.
        world.Controller.currentPlayer = form;
        Assert.Equal(expected, BonusDrop.Choose(world.Controller, r2, formVariants)!.Name);
    }

    [Theory]
    [InlineData(BonusDrop.EnemyChance)]
    [InlineData(BonusDrop.WorldChance)]
    public void The_drop_chance_holds_over_many_draws_and_bonuses_spawn_above_the_actor(int chance)
    {
        var world = new ActorWorld(seed: 42);
        var actor = world.Scene.CreateObject("Actor");
        actor.Position = new System.Numerics.Vector3(3, 0, 4);
        var probe = actor.AddComponent(new Probe());
        int dropped = 0, time = 0;
        const int n = 4000;
        for (int i = 0; i < n; i++)
        {
            var copy = BonusDrop.Drop(probe, chance, 1.5f, formVariants: true);
            if (copy == null) continue;
            dropped++;
            if (copy.Name == "bonus_time") time++;
            Assert.Equal(new System.Numerics.Vector3(3, 1.5f, 4), copy.Position);
            copy.Destroy();
        }
        // Over 4000 draws the standard deviation of the drop share is at most about 0.008, so 0.03
        // leaves nearly four of them as margin.
        Assert.InRange(dropped / (double)n, chance / 100.0 - 0.03, chance / 100.0 + 0.03);
        Assert.InRange(time / (double)dropped, 0.45, 0.55);
    }

    [Fact]
    public void Without_a_form_controller_or_a_template_nothing_drops()
    {
        var world = new ActorWorld();
        var probe = world.Scene.CreateObject("Actor").AddComponent(new Probe());
        world.Controller.bonus_time = world.Controller.bonus_health = null;
        // Fifty repeats at chance 100 let both the time and the health draw meet a null template.
        for (int i = 0; i < 50; i++) Assert.Null(BonusDrop.Drop(probe, 100, 2f, formVariants: false));
        Corvantix.Game.Player.CanvasController.instance = null;
        Assert.Null(BonusDrop.Drop(probe, 100, 2f, formVariants: true));
    }

    private sealed class Probe : Component { }
}
