using System.Numerics;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Content.Environment;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// Turns a level's recipe and its row of the level table into a full plan: start point,
/// settlement, enemies (exactly the table's counts), drones, animals, scenery and pickups.
/// Plans are fixed per level and made once per process.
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

    /// <summary>Enemies stay at least this much beyond their noticing range from the start point.</summary>
    public const float StartMargin = 5f;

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
        var row = LevelTable.Rows[level];
        float noticed = MathF.Max(LevelActors.For(GroundEnemyKind.Tank, level).Running, LevelActors.DroneRanges(level).Running);
        s.EnemyNear = MathF.Max(recipe.EnemyNear, noticed + StartMargin);
        s.EnemyFar = MathF.Max(recipe.EnemyFar, s.EnemyNear + 22f);
        SettlementLayouts.Lay(s);
        ActorLayouts.GroundEnemies(s, row.Robots, row.Insects, row.Tanks);
        ActorLayouts.Drones(s, row.Drones);
        ActorLayouts.Animals(s, recipe.Animals);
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
        var plan = new LevelPlan(level, recipe, terrain);
        var s = new LayoutSpace(plan, new LayoutDice((uint)level + 1u));
        if (recipe.OpenField > 0f) terrain.Flatten(new System.Numerics.Vector2(0f, 4f), recipe.OpenField);
        PlaceStart(s);
        return s;
    }

    private static void PlaceStart(LayoutSpace s)
    {
        float z = s.Half * (s.Terrain.Kind == TerrainKind.Canyon ? 0.7f : 0.62f);
        float x = s.Terrain.Kind == TerrainKind.Canyon ? TerrainShape.ChannelX(z) : 0f;
        var at = new Vector2(x, z);
        s.Terrain.Flatten(at, 6f);
        s.KeepClear(at, 12f);
        s.Plan.Start = s.OnGround(at);
        s.Plan.StartYaw = 0f; // facing −Z, into the level
    }
}
