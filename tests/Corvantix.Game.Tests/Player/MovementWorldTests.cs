/*
 * Steps a moving body through PhysicsMovementWorld against simple colliders and checks that it
 * neither sticks in them nor passes through. World builds an engine with the wanted boxes or other
 * objects and wraps its physics and navigation grid; Walk then feeds each resolved position back
 * in as the start of the next step. ResolveCircle stands for forms on the ground and ResolveSphere
 * for flying ones, both with a radius of 0.45.
 */
using System.Numerics;
using Corvantix.Game.Content;
using Corvantix.Game.Player;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Locomotion;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Physics;
using Xunit;

namespace Corvantix.Game.Tests.Player;

public class MovementWorldTests
{
    // Crates on flat ground (no navigation surface, so only the colliders stop the forms).
    private static (Engine, PhysicsMovementWorld) World(params (Vector3 Pos, Vector3 Size)[] boxes) => World(_ => { }, boxes);

    private static (Engine, PhysicsMovementWorld) World(Action<Platform.Scenes.Scene> extra, params (Vector3 Pos, Vector3 Size)[] boxes)
    {
        var engine = new Engine(new EngineOptions { Seed = 1, Log = TestLog.New() });
        // The layers are set up before the scene creates any object or collider.
        GameLayers.Configure(engine);
        engine.Scenes.Register("T", s =>
        {
            for (int i = 0; i < boxes.Length; i++)
            {
                var o = s.CreateObject("Box" + i);
                o.Position = boxes[i].Pos;
                o.AddComponent<BoxCollider>().Size = boxes[i].Size;
            }
            // Lets a test add shapes other than boxes, such as the tree trunk, while the same
            // scene is being built.
            extra(s);
        });
        engine.Scenes.LoadImmediately("T");
        engine.RunFrame(1f / 60f);
        var world = new PhysicsMovementWorld(PhysicsWorld.Of(engine), new NavGridMovementWorld(NavGrid.For(engine)));
        return (engine, world);
    }

    private static Vector3 Walk(IMovementWorld world, Vector3 p, Vector3 dir, int frames, bool flying = false)
    {
        for (int i = 0; i < frames; i++)
        {
            // 6 units per second at 60 steps per second, so 0.1 per step. Travel lost to a
            // collider is not made up later.
            var to = p + dir * (6f / 60f);
            p = flying ? world.ResolveSphere(p, to, 0.45f, out _) : world.ResolveCircle(p, to, 0.45f, out _);
        }
        return p;
    }

    [Theory]
    [InlineData(0.3f, false)]   // feet sphere sunk into the crate's side
    [InlineData(-0.5f, false)]  // centre inside the crate
    [InlineData(0.3f, true)]
    [InlineData(-0.5f, true)]
    public void A_form_inside_a_crate_walks_out_away_from_it(float gapToFace, bool flying)
    {
        var (_, world) = World((new Vector3(0, 1, 0), new Vector3(2, 2, 2)));
        // The crate's face is at X = 1. A gap of 0.3 is less than the 0.45 radius, so the body
        // overlaps by 0.15; a gap of -0.5 puts its centre inside, at X = 0.5.
        var start = new Vector3(1f + gapToFace, flying ? 1f : 0f, 0);
        var end = Walk(world, start, Vector3.UnitX, 30, flying);
        // Thirty free steps cover 3 units and would end at 4.3 or 3.5, so the limit forgives some
        // loss while getting out but not a body that stays stuck.
        Assert.True(end.X > 2.5f, $"stuck at {end}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Wedged_in_the_corner_between_two_crates_it_gets_out_and_walks_away(bool flying)
    {
        // An L of two crates; the form starts overlapping both in the inner corner.
        var (_, world) = World((new Vector3(0, 1, 0), new Vector3(4, 2, 1)), (new Vector3(-1.5f, 1, 2), new Vector3(1, 2, 4)));
        // The crates' inner faces are at Z = 0.5 and X = -1. The start is 0.3 from one and 0.2
        // from the other, both less than the radius, so pushing out of one alone is not enough.
        var start = new Vector3(-0.8f, flying ? 1f : 0f, 0.8f);
        var away = Vector3.Normalize(new Vector3(1, 0, 1));
        var end = Walk(world, start, away, 40, flying);
        // Forty diagonal steps cover about 2.8 on each axis, which would end near X = 2.0 and Z =
        // 3.6 with nothing lost.
        Assert.True(end.X > 1.5f && end.Z > 2.5f, $"stuck at {end}");
    }

    [Fact]
    public void Walking_hard_into_a_thin_wall_stops_on_the_near_side()
    {
        var (_, world) = World((new Vector3(0, 1, -3), new Vector3(6, 2, 0.1f)));
        var p = Vector3.Zero;
        // Each step of 0.5 is five times the wall's thickness, so checking only the end point
        // could let the body jump across.
        for (int i = 0; i < 120; i++)
            p = world.ResolveCircle(p, p - Vector3.UnitZ * 0.5f, 0.45f, out _);
        // The near face is at -2.95. The body must stay its radius away from it, less 0.01 of
        // tolerance.
        Assert.InRange(p.Z, -3f + 0.05f + 0.44f, 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_grinding_round_a_tree_trunk_it_can_still_leave_it(bool flying)
    {
        var (_, world) = World(s =>
        {
            var trunk = s.CreateObject("Trunk");
            // A height of 6 centred at 3 makes the trunk stand on the ground.
            trunk.Position = new Vector3(0, 3, 0);
            var c = trunk.AddComponent<CapsuleCollider>();
            c.Radius = 0.6f;
            c.Height = 6f;
        });
        // Pressed into the curved side at a slant, so every frame slides round it and ends close to it.
        var p = new Vector3(1.2f, flying ? 2f : 0f, 0.3f);
        var into = Vector3.Normalize(new Vector3(-1f, 0, -0.4f));
        p = Walk(world, p, into, 120, flying);
        // Walks straight out from the trunk's axis, which is at the origin, starting wherever the
        // grinding ended. Contact is at about 1.05 from the axis, so 3 more units clear the limit
        // of 2.5 easily.
        var end = Walk(world, p, Vector3.Normalize(new Vector3(p.X, 0, p.Z)), 30, flying);
        Assert.True(new Vector2(end.X, end.Z).Length() > 2.5f, $"stuck at {end}");
    }
}
