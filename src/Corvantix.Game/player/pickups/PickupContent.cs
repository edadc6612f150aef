using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Content;
using Corvantix.Game.Content.Audio;
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Game.Player;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Effects;
using Corvantix.Platform.Physics;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Player.Pickups;

/// <summary>
/// Places coins, bonus pickups and explosive burgers in a level, and makes the bonus and skull
/// templates the player-form controller holds, all dressed in the shared pickup models. Pickups
/// are triggers on the Pickup layer, which only the player's forms see; each has its sound.
/// Positions given here are ground points: the models hover above them.
/// </summary>
public static class PickupContent
{
    public const int DefaultCoinReward = 100;
    /// <summary>Height of a coin's centre above its ground point (its ring glows just above the ground).</summary>
    public const float CoinHeight = 0.9f;
    /// <summary>Height of a bonus's symbol above its ground point (its plinth floats below it).</summary>
    public const float BonusHeight = 1.4f;
    /// <summary>Dropped bonuses appear this high above the actor; the car's flat tiles sit this much lower, on the road.</summary>
    public const float QuadDrop = BonusDrop.EnemyHeight - 0.1f;

    // A bonus's trigger is a column from a wasp's height above the symbol down below a dropped
    // tile, so every form touches it: the robot and the car on the ground under a hovering drop,
    // the wasp flying over it.
    private static readonly Vector3 BonusTriggerSize = new(1.8f, 4.2f, 1.8f);
    private static readonly Vector3 BonusTriggerCenter = new(0f, -0.6f, 0f);

    /// <summary>A coin worth <paramref name="reward"/>, credited at once when the player touches it.</summary>
    public static SceneObject Coin(Scene scene, SceneObject? parent, Vector3 position, int reward = DefaultCoinReward)
    {
        var coin = scene.CreateObject("Coin", parent);
        coin.Position = position + new Vector3(0, CoinHeight, 0);
        coin.Layer = GameLayers.Pickup;
        PickupModels.BuildCoin(coin);
        var effect = coin.GetChild(0);
        var glint = ParticlePresets.Glint();
        glint.Loop = false; glint.Burst = 18; glint.SpeedMin = 1.5f; glint.SpeedMax = 3.5f;
        effect.AddComponent(new ParticleSystem { Settings = glint });
        coin.AddComponent(new ModelSpin { DegreesPerSecond = 150f, BobHeight = 0.12f });
        coin.AddComponent(new AudioSource { Volume = 0.8f });
        coin.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.8f });
        coin.AddComponent(new Coins { rewardAmount = reward, effect = effect, collectSound = GameSounds.Get(scene.Engine).Coin });
        return coin;
    }

    /// <summary>An explosive burger: 1000 damage on touch, then it blows up.</summary>
    public static SceneObject Burger(Scene scene, SceneObject? parent, Vector3 position, Template? explosion = null)
    {
        var burger = scene.CreateObject("ExplosiveBurger", parent);
        burger.Position = position;
        burger.Layer = GameLayers.Pickup;
        PickupModels.BuildBurger(burger);
        burger.AddComponent(new AudioSource());
        burger.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.75f, Center = new Vector3(0, 0.45f, 0) });
        burger.AddComponent(new BurgerBomb { explosion = explosion ?? ActorTemplates.For(scene.Engine).Explosion, destroySound = GameSounds.Get(scene.Engine).Explosion });
        return burger;
    }

    /// <summary>A bonus lying in the level: <paramref name="kind"/> is "health" or "time".</summary>
    public static SceneObject Bonus(Scene scene, SceneObject? parent, Vector3 position, string kind)
    {
        var bonus = scene.CreateObject(kind == PlayerTags.Time ? "bonus_time" : "bonus_health", parent);
        bonus.Position = position + new Vector3(0, BonusHeight, 0);
        BuildBonus(bonus, kind, quad: false);
        return bonus;
    }

    /// <summary>A bonus the actors drop: upright on its plinth, or for the car (<paramref name="quad"/>) a flat tile on the road.</summary>
    public static Template BonusTemplate(string name, string kind, bool quad) => new(name, obj => BuildBonus(obj, kind, quad));

    private static void BuildBonus(SceneObject obj, string kind, bool quad)
    {
        obj.Tag = kind;
        obj.Layer = GameLayers.Pickup;
        // The model turns and bobs on a child of its own, so the trigger stays put.
        var look = obj.AddChild("Look");
        if (quad) look.LocalPosition = new Vector3(0, -QuadDrop, 0);
        bool time = kind == PlayerTags.Time;
        if (quad) { if (time) PickupModels.BuildQuadTime(look); else PickupModels.BuildQuadHealth(look); }
        else { if (time) PickupModels.BuildTimeBonus(look); else PickupModels.BuildHealthBonus(look); }
        look.Tag = "Untagged"; // the kind belongs to the pickup itself, not its look
        look.AddComponent(new ModelSpin { DegreesPerSecond = quad ? 60f : 90f, BobHeight = quad ? 0f : 0.1f });
        var sound = obj.Engine is { } e ? GameSounds.Get(e).Bonus : null;
        obj.AddComponent(new AudioSource { Clip = sound });
        obj.AddComponent(new BoxCollider { IsTrigger = true, Size = BonusTriggerSize, Center = BonusTriggerCenter });
        obj.AddComponent(new HealthAndTime());
    }

    /// <summary>
    /// The kill marker: the skull model flashes at the top of the view for a moment. It follows the
    /// camera, so the template's stored pose (where enemies spawn it) does not matter.
    /// </summary>
    public static Template Skull() => new("skull", obj =>
    {
        var model = obj.AddChild("SkullModel");
        PickupModels.BuildSkull(model);
        model.GetChild(0).GetComponent<Platform.Rendering.MeshRenderer>()!.CastsShadow = false;
        obj.LocalScale = Vector3.Zero; // unseen until it has found the camera
        obj.AddComponent(new KillMarker());
        obj.AddComponent(new destroyMe { destryAfter = KillMarker.Seconds });
    }, storedPosition: new Vector3(0, 2f, 0));
}
