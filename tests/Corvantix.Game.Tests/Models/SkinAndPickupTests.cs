/*
 * Checks the looks of the five characters and the parts of pickup and enemy models that game code
 * finds by tag, name or child position. The skin tests read the shared CharacterSkins tables and
 * compare textures by average colour. The model tests build a detached copy from ModelCatalog and
 * inspect its tags, children, muzzles and health bar.
 */
using System.Numerics;
using Corvantix.Game.Actors.Models;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Content.Models;
using Corvantix.Game.Player.Pickups;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Tests.Models;

public class SkinAndPickupTests
{
    [Fact]
    public void Five_characters_each_have_their_own_body_and_face_looks()
    {
        Assert.Equal(5, CharacterSkins.BodyTex.Length);
        Assert.Equal(5, CharacterSkins.FaceTex.Length);
        for (int i = 0; i < 5; i++)
            for (int j = i + 1; j < 5; j++)
            {
                // The inner loop starts at i + 1, so each of the ten pairs is compared once.
                Assert.NotEqual(Average(CharacterSkins.BodyTex[i].Texture!), Average(CharacterSkins.BodyTex[j].Texture!));
                // Faces differ clearly in hue, not just in grain.
                Assert.True(Vector3.Distance(Average(CharacterSkins.FaceTex[i].Texture!), Average(CharacterSkins.FaceTex[j].Texture!)) > 0.15f, $"faces {i} and {j} look alike");
            }
        Assert.Same(CharacterSkins.BodyTex[0].Texture, CharacterSkins.GarageTextures[0]);
        Assert.True(CharacterSkins.metallic.Metallic > 0.5f);
    }

    /// <summary>
    /// Mean colour on a 0 to 1 scale. Pixels take four bytes each, of which the fourth is skipped,
    /// so a texture filled with 255, 0, 0 averages to (1, 0, 0).
    /// </summary>
    private static Vector3 Average(Texture t)
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < t.Pixels.Length; i += 4) sum += new Vector3(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2]);
        return sum / (t.Width * t.Height * 255f);
    }

    /// <summary>
    /// Trail colours run to character 5, one further than the five body and face looks.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0.92156863f, 0.015686275f)]
    [InlineData(1, 0f, 1f, 1f)]
    [InlineData(2, 0f, 1f, 0f)]
    [InlineData(3, 1f, 0f, 1f)]
    [InlineData(4, 1f, 0f, 0f)]
    [InlineData(5, 0f, 0f, 1f)]
    public void Trail_colours_follow_the_selected_character(int character, float r, float g, float b)
        => Assert.Equal(new ColorF(r, g, b, 1f), CharacterSkins.TrailColor(character));

    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    public void Characters_outside_the_table_leave_the_trail_alone_and_dress_as_character_zero(int character)
    {
        // Null means that there is no colour to apply, so a caller has to handle it. The skin
        // lookup instead falls back to character 0 for the same index.
        Assert.Null(CharacterSkins.TrailColor(character));
        Assert.Equal(CharacterSkins.For(0), CharacterSkins.For(character));
    }

    [Fact]
    public void Coin_keeps_its_ring_as_second_child_and_its_effect_hidden()
    {
        var coin = ModelCatalog.BuildDetached("Coin");
        Assert.NotNull(coin.GetComponent<MeshRenderer>());
        // The ring is reached by index here, so a child inserted before it would break the lookup.
        Assert.Equal(PickupModels.CoinRingName, coin.GetChild(1).Name);
        var effect = coin.FindDescendant(PickupModels.CoinEffectName)!;
        Assert.False(effect.ActiveSelf);
    }

    [Theory]
    [InlineData("HealthBonus", "health")]
    [InlineData("QuadHealth", "health")]
    [InlineData("TimeBonus", "time")]
    [InlineData("QuadTime", "time")]
    [InlineData("EnemyRobot", "EnemyRobot")]
    [InlineData("Insect", "EnemyInsect")]
    [InlineData("Tank", "WarRobot")]
    [InlineData("FlyingDrone", "FlyingEnemy")]
    public void Models_carry_the_tags_the_game_tells_kinds_by(string model, string tag)
        => Assert.Equal(tag, ModelCatalog.BuildDetached(model).Tag);

    [Theory]
    [InlineData("EnemyRobot", true)]
    [InlineData("Insect", true)]
    [InlineData("Tank", false)]
    [InlineData("FlyingDrone", true)]
    public void Enemies_have_muzzles_and_a_health_bar_above_them(string model, bool twoMuzzlesUsed)
    {
        var root = ModelCatalog.BuildDetached(model);
        var m1 = ModelInspect.Part(root, "muzzlePoint_1");
        // The tank row skips this lookup, as only its first muzzle is checked.
        if (twoMuzzlesUsed) ModelInspect.Part(root, "muzzlePoint_2");
        // The wide tolerance of 0.35 allows a muzzle to be tilted a little away from straight
        // ahead.
        ModelInspect.AssertNear(-Vector3.UnitZ, m1.Forward, 0.35f);
        var bar = ModelInspect.Part(root, HealthBarModel.FillName);
        Assert.True(bar.LocalScale.X > 0);
        // Measures only the first child, which must therefore be the body. Bounds of the whole
        // root would take in the health bar and make the comparison below meaningless.
        var (_, top) = ModelInspect.Bounds(root.FindDescendant(root.GetChild(0).Name)!);
        Assert.True(bar.Position.Y >= top.Y - 0.01f, $"bar at {bar.Position.Y} is not above the body (top {top.Y})");
    }
}
