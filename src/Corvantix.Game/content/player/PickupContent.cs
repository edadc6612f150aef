using System.Numerics;
using Corvantix.Game.Content.Audio;
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Game.Player;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Effects;
using Corvantix.Platform.Physics;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Content.Player;

/// <summary>
/// Places coins, bonus pickups and explosive burgers in a level, and makes the bonus and skull
/// templates the player-form controller holds. Pickups are triggers on the Pickup layer, which only
/// the player's forms see; each has its look and its sound.
/// </summary>
public static class PickupContent
{
    public const int DefaultCoinReward = 100;

    /// <summary>A coin worth <paramref name="reward"/>, credited at once when the player touches it.</summary>
    public static SceneObject Coin(Scene scene, SceneObject? parent, Vector3 position, int reward = DefaultCoinReward)
    {
        var coin = scene.CreateObject("Coin", parent);
        coin.Position = position;
        coin.Layer = CollisionLayers.Pickup;
        PlayerLooks.Coin(coin);
        var effect = coin.AddChild("CollectEffect");
        effect.LocalPosition = new Vector3(0, 0.8f, 0);
        var glint = ParticlePresets.CoinGlint();
        glint.Loop = false; glint.Burst = 18; glint.SpeedMin = 1.5f; glint.SpeedMax = 3.5f;
        effect.AddComponent(new ParticleSystem { Settings = glint });
        effect.SetActive(false);
        var ring = coin.AddChild("Ring");
        PlayerLooks.CoinRing(ring);
        coin.AddComponent(new ModelSpin { DegreesPerSecond = 150f, BobHeight = 0.12f });
        coin.AddComponent(new AudioSource { Volume = 0.8f });
        coin.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.8f, Center = new Vector3(0, 0.8f, 0) });
        coin.AddComponent(new Coins { rewardAmount = reward, effect = effect, collectSound = GameSounds.Get(scene.Engine).Coin });
        return coin;
    }

    /// <summary>An explosive burger: 1000 damage on touch, then it blows up.</summary>
    public static SceneObject Burger(Scene scene, SceneObject? parent, Vector3 position, Template? explosion = null)
    {
        var burger = scene.CreateObject("ExplosiveBurger", parent);
        burger.Position = position;
        burger.Layer = CollisionLayers.Pickup;
        PlayerLooks.Burger(burger);
        burger.AddComponent(new AudioSource());
        burger.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.75f, Center = new Vector3(0, 0.45f, 0) });
        burger.AddComponent(new BurgerBomb { explosion = explosion ?? PlayerEffects.Explosion("BurgerExplosion"), destroySound = GameSounds.Get(scene.Engine).Explosion });
        return burger;
    }

    /// <summary>A bonus lying in the level: <paramref name="kind"/> is "health" or "time".</summary>
    public static SceneObject Bonus(Scene scene, SceneObject? parent, Vector3 position, string kind)
    {
        var bonus = scene.CreateObject(kind == PlayerTags.Time ? "bonus_time" : "bonus_health", parent);
        bonus.Position = position;
        BuildBonus(bonus, kind, crate: false);
        return bonus;
    }

    public static Template BonusTemplate(string name, string kind, bool crate) => new(name, obj => BuildBonus(obj, kind, crate));

    private static void BuildBonus(SceneObject obj, string kind, bool crate)
    {
        obj.Tag = kind;
        obj.Layer = CollisionLayers.Pickup;
        var look = obj.AddChild("Look");
        if (kind == PlayerTags.Time) PlayerLooks.TimeBonus(look, crate);
        else PlayerLooks.HealthBonus(look, crate);
        look.AddComponent(new ModelSpin { DegreesPerSecond = 90f, BobHeight = 0.1f });
        var sound = obj.Engine is { } e ? GameSounds.Get(e).Bonus : null;
        obj.AddComponent(new AudioSource { Clip = sound });
        obj.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.9f, Center = new Vector3(0, 0.7f, 0) });
        obj.AddComponent(new HealthAndTime());
    }

    /// <summary>
    /// The kill marker: a skull that flashes at the top of the screen for a moment. It is screen
    /// art, so the template's stored pose (where enemies spawn it) does not matter.
    /// </summary>
    public static Template Skull() => new("skull", obj =>
    {
        obj.AddComponent(new UICanvas { SortOrder = 12 });
        var mark = obj.AddChild("SkullMark");
        mark.AddComponent(new UIRect { AnchorMin = new Vector2(0.5f, 0), AnchorMax = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Offset = new Vector2(0, 168), Size = new Vector2(54, 54) });
        mark.AddComponent(new UIImage { Shape = ImageShape.Circle, Color = ColorF.FromHex(0xF2EEE4).WithAlpha(0.92f), BlocksPointer = false });
        Eye(mark, -11f);
        Eye(mark, 11f);
        var jaw = mark.AddChild("Jaw");
        jaw.AddComponent(new UIRect { Offset = new Vector2(0, 22), Size = new Vector2(30, 14) });
        jaw.AddComponent(new UIImage { Shape = ImageShape.RoundedRectangle, CornerRadius = 4, Color = ColorF.FromHex(0xF2EEE4).WithAlpha(0.92f), BlocksPointer = false });
        obj.AddComponent(new TimedRemoval { Seconds = 1.1f });
    }, storedPosition: new Vector3(0, 2f, 0));

    private static void Eye(SceneObject mark, float x)
    {
        var eye = mark.AddChild("Eye");
        eye.AddComponent(new UIRect { Offset = new Vector2(x, -2), Size = new Vector2(15, 15) });
        eye.AddComponent(new UIImage { Shape = ImageShape.Circle, Color = ColorF.FromHex(0xD2201A), BlocksPointer = false });
    }
}
