using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Minimaps;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Tests.Support;
using Corvantix.Platform.UI;

namespace Corvantix.Platform.Tests.Hud;

public class MinimapTests
{
    [Fact]
    public void The_map_centres_on_the_follower_turns_with_it_and_drops_switched_off_markers()
    {
        Minimap map = null!; SceneObject player = null!; MinimapMarker enemy = null!, far = null!;
        var t = new TestEngine(s =>
        {
            var ground = s.CreateObject("Ground").AddComponent<NavSurface>();
            ground.BoundsMin = new Vector2(-100, -100); ground.BoundsMax = new Vector2(100, 100);
            s.CreateObject("Rock").AddComponent<NavObstacle>();
            map = s.CreateObject("Map").AddComponent<Minimap>();
            player = s.CreateObject("Robot");
            var e = s.CreateObject("Enemy");
            e.Position = new Vector3(20, 0, 0); // east of the player
            enemy = e.AddComponent<MinimapMarker>();
            var f = s.CreateObject("Far");
            f.Position = new Vector3(0, 0, 90);
            far = f.AddComponent<MinimapMarker>();
        });
        map.PlayerLookup = () => player;
        t.Frame();
        Assert.Null(map.Follow); // it never looks for the player by itself
        map.FindPlayer();
        t.Frame();
        Assert.Same(player, map.Follow);

        // Facing north (−Z) the eastern enemy is to the right of the centre.
        Assert.True(enemy.DotImage!.Enabled);
        Assert.True(enemy.DotRect!.Offset.X > 0 && MathF.Abs(enemy.DotRect.Offset.Y) < 0.01f);
        Assert.False(far.DotImage!.Enabled); // beyond the rim

        // Turned to face east, the enemy is straight ahead: up on the map.
        player.Rotation = MathUtil.LookRotation(Vector3.UnitX, Vector3.UnitY);
        t.Frame();
        Assert.True(enemy.DotRect.Offset.Y < 0 && MathF.Abs(enemy.DotRect.Offset.X) < 0.01f);

        enemy.Enabled = false;
        t.Frame();
        Assert.False(enemy.DotImage.Enabled);
    }

    [Fact]
    public void Level_blocks_show_only_while_they_fit_inside_the_round_panel()
    {
        Minimap map = null!; SceneObject player = null!, rock = null!;
        var t = new TestEngine(s =>
        {
            var ground = s.CreateObject("Ground").AddComponent<NavSurface>();
            ground.BoundsMin = new Vector2(-200, -200); ground.BoundsMax = new Vector2(200, 200);
            rock = s.CreateObject("Rock");
            rock.AddComponent(new NavObstacle { Size = new Vector3(2, 2, 2) });
            var sea = s.CreateObject("Sea");
            sea.Position = new Vector3(0, 0, -30); // its middle well within the map's reach, its bulk far past the rim
            sea.AddComponent(new NavObstacle { Size = new Vector3(200, 3, 60) });
            map = s.CreateObject("Map").AddComponent<Minimap>();
            player = s.CreateObject("Robot");
        });
        map.FindPlayer(player);
        t.Frame();
        var blocks = new List<UIImage>();
        map.Panel!.GetComponentsInChildren(blocks, includeInactive: true);
        var shown = blocks.Where(b => b.SceneObject.Name == "MinimapOutline" && b.Enabled && b.SceneObject.GetComponent<UIRect>()!.Size.X > 2.5f).ToList();
        Assert.Single(shown); // the rock; the sea would cover the panel and more

        player.Position = new Vector3(0, 0, 59.5f); // the rock is still within reach, but on the rim: part of it would stick out
        t.Frame();
        Assert.DoesNotContain(blocks, b => b.SceneObject.Name == "MinimapOutline" && b.Enabled && b.SceneObject.GetComponent<UIRect>()!.Size.X > 2.5f);
    }
}
