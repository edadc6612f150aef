/*
 * Maps a model's name to the code that builds it, so callers can list or create models without
 * knowing their builder classes. The table holds delegates, so setting it up builds no model; a
 * builder runs when its entry's delegate is invoked. A by-name build scans the table, then hands
 * the matching delegate a fresh root object to fill with parts. Prop builders take their meshes
 * from the shared mesh cache, so repeated builds add objects and renderers but reuse geometry.
 */
using Corvantix.Game.Actors.Models;
using Corvantix.Game.Content.Models.Effects;
using Corvantix.Game.Content.Models.Props;
using Corvantix.Game.Player.Models;
using Corvantix.Game.Player.Pickups;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Content.Models;

/// <summary>Every model the game builds in code, in one list.</summary>
public static class ModelCatalog
{
    /// <summary>
    /// Names must stay unique, because lookup returns the first match and a later duplicate could
    /// not be reached by name. A method with optional parameters can't convert directly to the
    /// one-argument delegate, so builders such as BuildTree and BuildRock go through a lambda,
    /// which also fixes the arguments: Tree and Pine share one method, and Ground at 64 units
    /// repeats its texture 64 / 8 = 8 times.
    /// </summary>
    public static readonly IReadOnlyList<ModelEntry> All = new ModelEntry[]
    {
        new("Robot", ModelGroup.Player, o => RobotModel.Build(o)),
        new("Wasp", ModelGroup.Player, o => WaspModel.Build(o)),
        new("Car", ModelGroup.Player, o => CarModel.Build(o)),
        new("Transformation", ModelGroup.Player, o => TransformationModel.Build(o)),
        new("EnemyRobot", ModelGroup.Enemy, EnemyRobotModel.Build),
        new("Tank", ModelGroup.Enemy, TankModel.Build),
        new("Insect", ModelGroup.Enemy, InsectModel.Build),
        new("FlyingDrone", ModelGroup.Enemy, FlyingDroneModel.Build),
        new("Deer", ModelGroup.Animal, QuadrupedModel.BuildDeer),
        new("Boar", ModelGroup.Animal, QuadrupedModel.BuildBoar),
        new("Sedan", ModelGroup.Traffic, TrafficCarModels.BuildSedan),
        new("Van", ModelGroup.Traffic, TrafficCarModels.BuildVan),
        new("Pickup", ModelGroup.Traffic, TrafficCarModels.BuildPickup),
        new("Coin", ModelGroup.Pickup, PickupModels.BuildCoin),
        new("HealthBonus", ModelGroup.Pickup, PickupModels.BuildHealthBonus),
        new("TimeBonus", ModelGroup.Pickup, PickupModels.BuildTimeBonus),
        new("QuadHealth", ModelGroup.Pickup, PickupModels.BuildQuadHealth),
        new("QuadTime", ModelGroup.Pickup, PickupModels.BuildQuadTime),
        new("Burger", ModelGroup.Pickup, PickupModels.BuildBurger),
        new("Skull", ModelGroup.Pickup, PickupModels.BuildSkull),
        new("MuzzleFlash", ModelGroup.Effect, EffectModels.BuildMuzzleFlash),
        new("MissileFlash", ModelGroup.Effect, EffectModels.BuildMissileFlash),
        new("PlayerBullet", ModelGroup.Effect, EffectModels.BuildPlayerBullet),
        new("Rocket", ModelGroup.Effect, EffectModels.BuildRocket),
        new("EnemyBullet", ModelGroup.Effect, EffectModels.BuildEnemyBullet),
        new("EnemyMissile", ModelGroup.Effect, EffectModels.BuildEnemyMissile),
        new("FireBall", ModelGroup.Effect, EffectModels.BuildFireBall),
        new("Explosion", ModelGroup.Effect, EffectModels.BuildExplosion),
        new("House", ModelGroup.Prop, o => PropModels.BuildBuilding(o, BuildingKind.House)),
        new("Shop", ModelGroup.Prop, o => PropModels.BuildBuilding(o, BuildingKind.Shop)),
        new("Tower", ModelGroup.Prop, o => PropModels.BuildBuilding(o, BuildingKind.Tower)),
        new("Warehouse", ModelGroup.Prop, o => PropModels.BuildBuilding(o, BuildingKind.Warehouse)),
        new("Tree", ModelGroup.Prop, o => PropModels.BuildTree(o)),
        new("Pine", ModelGroup.Prop, o => PropModels.BuildTree(o, pine: true)),
        new("Rock", ModelGroup.Prop, o => PropModels.BuildRock(o)),
        new("Fence", ModelGroup.Prop, PropModels.BuildFence),
        new("StreetLamp", ModelGroup.Prop, PropModels.BuildStreetLamp),
        new("RoadStraight", ModelGroup.Prop, PropModels.BuildRoadStraight),
        new("RoadCrossing", ModelGroup.Prop, PropModels.BuildRoadCrossing),
        new("Crate", ModelGroup.Prop, PropModels.BuildCrate),
        new("Barrel", ModelGroup.Prop, o => PropModels.BuildBarrel(o)),
        new("Ground", ModelGroup.Prop, o => PropModels.BuildGround(o, 64f)),
        new("Water", ModelGroup.Prop, o => PropModels.BuildWater(o, 32f)),
    };

    public static ModelEntry Get(string name)
    {
        // String equality is ordinal and case-sensitive, so "Coin" matches but "coin" runs through
        // the whole list and ends in the exception.
        foreach (var e in All) if (e.Name == name) return e;
        throw new KeyNotFoundException($"No model named '{name}'.");
    }

    /// <summary>Builds a detached copy (not in any scene), e.g. for previews and checks.</summary>
    public static SceneObject BuildDetached(string name)
    {
        // The root takes the catalog name, which a child may share: "Crate" yields a root and a
        // child both called Crate, and RigPart.Require tests the root first, so it returns the
        // root.
        var root = new SceneObject(name);
        // An unknown name throws here, before any builder has run.
        Get(name).Build(root);
        return root;
    }
}
