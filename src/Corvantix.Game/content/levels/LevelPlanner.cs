using System.Numerics;
using Corvantix.Game.Actors.Build;
using Corvantix.Platform.Core;
using Corvantix.Game.Content.Environment;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// Turns a level's recipe (its scenery) and its design (how it plays) into a full plan: start
/// point, settlement, the design's enemy groups, animals, scenery and pickups. Plans are fixed
/// per level and made once per process.
/// </summary>
public static class LevelPlanner
{
    private static readonly Lazy<LevelPlan>[] plans = CreateCache(Create);
    private static readonly Lazy<LevelPlan>[] starts = CreateCache(LayOutStart);

    private static Lazy<LevelPlan>[] CreateCache(Func<int, LevelPlan> make)
    {
        var cache = new Lazy<LevelPlan>[LevelTable.LevelCount];
        for (int i = 0; i < cache.Length; i++)
        {
            int level = i;
            cache[i] = new Lazy<LevelPlan>(() => make(level));
        }
        return cache;
    }

    public static LevelPlan For(int level) => plans[level].Value;

    /// <summary>
    /// Where a level's mission starts (position and yaw), without laying the level out: the start
    /// point is placed before anything else, so the ground it stands on is already final there.
    /// </summary>
    public static (Vector3 Position, float Yaw) StartOf(int level)
    {
        var plan = plans[level].IsValueCreated ? plans[level].Value : starts[level].Value;
        return (plan.Start, plan.StartYaw);
    }

    /// <summary>A fresh plan with only the ground and the start point laid out.</summary>
    public static LevelPlan LayOutStart(int level) => Begin(level).Plan;

    public static LevelPlan Create(int level)
    {
        var s = Begin(level);
        var plan = s.Plan;
        var recipe = plan.Recipe;
        SettlementLayouts.Lay(s);
        GroupLayouts.Lay(s);
        AnimalLayouts.Animals(s, recipe.Animals);
        ScatterLayouts.Scatter(s);
        PickupLayouts.Coins(s, recipe.Coins);
        PickupLayouts.Bonuses(s, recipe.Bonuses);
        PickupLayouts.Burgers(s, recipe.Burgers);
        ScatterLayouts.RimWoods(s);
        return plan;
    }

    // The ground and the start point: the first steps of every layout.
    private static LayoutSpace Begin(int level)
    {
        var recipe = LevelRecipes.All[level];
        var terrain = new TerrainShape(recipe.Terrain, recipe.HalfSize, recipe.Hills, (uint)(level * 7919 + 101));
        var plan = new LevelPlan(level, recipe, LevelDesigns.All[level], terrain);
        var s = new LayoutSpace(plan, new LayoutDice((uint)level + 1u));
        if (recipe.OpenField > 0f) terrain.Flatten(new System.Numerics.Vector2(0f, 4f), recipe.OpenField);
        PlaceStart(s);
        return s;
    }

    private static void PlaceStart(LayoutSpace s)
    {
        var design = s.Plan.Design;
        var at = design.Start;
        s.Terrain.Flatten(at, 6f);
        s.KeepClear(at, 12f);
        s.Plan.Start = s.OnGround(at);
        var look = design.Faces - at;
        s.Plan.StartYaw = look.LengthSquared() < 1e-4f ? 0f : SimMath.Atan2(-look.X, -look.Y); // 0 faces −Z
    }
}
