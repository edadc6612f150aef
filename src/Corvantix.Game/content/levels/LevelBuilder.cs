/*
 * Turns a level plan into scene objects, with Build as the way in and Populate doing the filling.
 * For the current level, Build fetches one plan, lets Populate fill the group from it, and then
 * has LevelContentCheck compare plan and group with the enemy record. Populate calls a private
 * helper for each kind of placement and leaves whatever moves or is picked up to LevelActors. No
 * state is kept between calls: mesh, collider, navigation and props agree because they all read
 * the same plan. Flat plan points are Vector2 values whose Y is the world's Z.
 */
using System.Globalization;
using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Content;
using Corvantix.Game.Content.Environment;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Content.Models.Props;
using Corvantix.Game.Player;
using Corvantix.Platform.Core;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Physics;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// Builds the gameplay scene's level content: fifteen level groups under the levels parent and
/// fifteen start points under the start-point parent. Only the current level's group is filled
/// (ground, scenery, colliders, navigation, actors, pickups); the others stay empty and inactive,
/// so a mission loads one level's content, not fifteen.
/// </summary>
public static class LevelBuilder
{
    /// <summary>
    /// The number is zero-based and unpadded, so index 3 gives "Level3"; a lookup by name has to
    /// use the same form.
    /// </summary>
    public static string GroupName(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A currentLevel outside the table matches no index: all groups then stay empty and only the
    /// start points are made.
    /// </summary>
    public static void Build(Scene scene, SceneObject levelsParent, SceneObject posParent, int currentLevel)
    {
        for (int i = 0; i < LevelTable.LevelCount; i++)
        {
            var group = scene.CreateObject(GroupName(i), levelsParent);
            Vector3 start;
            float yaw;
            if (i == currentLevel)
            {
                // This one plan feeds the content, both checks and the walk check, so they all
                // judge the same layout.
                var plan = LevelPlanner.For(i);
                Populate(scene, group, plan);
                var ec = LevelTable.EnemyCounts()[i];
                // Problems are logged, not thrown, so a level with a faulty layout still loads.
                foreach (var problem in LevelContentCheck.CheckPlan(plan, ec)) scene.Engine.Log.Error("Level content: " + problem);
                // Needs Populate to have finished, since it counts the tagged objects under the
                // group.
                foreach (var problem in LevelContentCheck.CheckBuilt(group, i, ec)) scene.Engine.Log.Error("Level content: " + problem);
                // A child of its own: a level whose content is switched off (a test arena's) walks nothing.
                scene.CreateObject("WalkCheck", group).AddComponent(new LevelWalkCheck { plan = plan });
                (start, yaw) = (plan.Start, plan.StartYaw);
            }
            else (start, yaw) = LevelPlanner.StartOf(i); // the other levels only give their start points
            // Applies to the filled group too: the current level stays off after Build until
            // something activates it.
            group.SetActive(false);

            var point = scene.CreateObject("StartPoint" + i.ToString(CultureInfo.InvariantCulture), posParent);
            // A plan position is written as a local one, so the point stands where the plan says
            // only while posParent sits at the origin, unturned and unscaled.
            point.LocalPosition = start;
            point.LocalRotation = MathUtil.Yaw(yaw);
        }
    }

    /// <summary>Fills a level group with everything its plan places.</summary>
    public static void Populate(Scene scene, SceneObject group, LevelPlan plan)
    {
        Ground(scene, group, plan);
        var scenery = scene.CreateObject("Scenery", group);
        // Running number of the props out on the rim, carried through the Prop calls by ref. It
        // follows the order of plan.Props, so reordering that list changes which rim props get
        // which quality level.
        int rim = 0;
        foreach (var p in plan.Props) Prop(scene, scenery, plan, p, ref rim);
        var roads = scene.CreateObject("Roads", group);
        foreach (var r in plan.Roads) Road(scene, roads, r);
        var pools = scene.CreateObject("Pools", group);
        // One shade serves all pools of the level. At 0.17, a channel of 0.2 in Low and 0.6 in
        // High gives 0.268 before the brightness is applied.
        var palette = BiomePalettes.Of(plan.Recipe.Biome);
        // The open ground's usual shade, as the terrain paints it (a little towards High, dimmed).
        var ground = ColorF.Lerp(palette.Low, palette.High, 0.17f).Scale(TerrainMesh.Brightness);
        foreach (var p in plan.Pools) Pool(scene, pools, p, ground);
        foreach (var a in plan.Paving)
        {
            // The object is not moved, so the mesh itself has to carry the area's place. Only a
            // renderer is added; what is stood on here is still the terrain.
            var paving = scene.CreateObject("Paving", group);
            paving.AddComponent(new MeshRenderer { Mesh = GroundPaving.Build(plan.Terrain, a.Center, a.Size), Materials = [MaterialLibrary.YardPaving], IsStatic = true, CastsShadow = false, DrawnFrom = SceneryDetail.PavingDrawnFrom });
        }
        var hazards = scene.CreateObject("GroundPower", group);
        foreach (var h in plan.Hazards) Hazard(scene, hazards, h, plan);
        LevelActors.Place(scene, group, plan);
    }

    /// <summary>
    /// Gives the ground its three forms from one terrain: a mesh to see, a surface for path finding
    /// and a height grid to collide with. A change to one of them has to keep the other two in
    /// step.
    /// </summary>
    private static void Ground(Scene scene, SceneObject group, LevelPlan plan)
    {
        var ground = scene.CreateObject("Terrain", group);
        var mesh = TerrainMeshes.For(plan);
        ground.AddComponent(new MeshRenderer { Mesh = mesh, Materials = [TerrainMesh.Material], IsStatic = true, CastsShadow = false });
        // Takes heights straight from the terrain's function rather than from the mesh, over the
        // plan's bounds in cells of 1.
        ground.AddComponent(new NavSurface
        {
            BoundsMin = plan.BoundsMin,
            BoundsMax = plan.BoundsMax,
            CellSize = 1f,
            AgentClearance = 0.6f,
            GroundHeight = plan.Terrain.Height,
        });
        // The collider has an object of its own because it is moved to the grid's origin and put
        // on the terrain layer, while the drawn mesh keeps its place.
        var body = scene.CreateObject("TerrainCollider", group);
        var heights = TerrainMesh.ColliderHeights(plan.Terrain, out var origin);
        body.Position = origin;
        body.Layer = GameLayers.Terrain;
        // The step has to be the spacing the heights were sampled at, or the solid ground would be
        // stretched against the visible one.
        body.AddComponent(new HeightfieldCollider()).SetHeights(heights, TerrainMesh.ColliderStep);
    }

    private static void Prop(Scene scene, SceneObject parent, LevelPlan plan, in PropPlacement p, ref int rim)
    {
        var obj = scene.CreateObject(p.Kind.ToString(), parent);
        // Must be set before BuildModel, which picks a rock's shape from the object's position.
        obj.Position = p.Position;
        obj.Rotation = MathUtil.Yaw(p.Yaw);
        obj.LocalScale = new Vector3(p.Scale);
        obj.Layer = GameLayers.Scenery;
        BuildModel(obj, p.Kind, plan.Recipe.Biome switch { Biome.Desert => BuildingFinish.Desert, Biome.Dusk => BuildingFinish.Ruined, Biome.Snow => BuildingFinish.Cabin, _ => BuildingFinish.Town });
        if (p.Kind == PropKind.Lamp && plan.Recipe.LampsLit) PropModels.LightStreetLamp(obj);
        // These blockers are added before the reach test below, so trees on the rim carry them as
        // well.
        if (p.Kind is PropKind.Tree or PropKind.Pine)
            foreach (var (ball, radius) in PropModels.CrownBalls(p.Kind == PropKind.Pine))
                obj.AddComponent(new ViewBlocker { Center = ball, Radius = radius });
        // Decor out on the rim is never reached: it gets no collider or obstacle, and lower qualities thin it out.
        bool reachable = MathF.Abs(p.Position.X) <= plan.Recipe.HalfSize + 4f && MathF.Abs(p.Position.Z) <= plan.Recipe.HalfSize + 4f;
        // With a HalfSize of 100, a prop at X 103 is still reachable and one at 105 is not. The
        // rim number is only taken and raised for unreachable props, as the other branch does not
        // evaluate it.
        SceneryDetail.Mark(obj, reachable ? GraphicsQuality.Low : SceneryDetail.RimDrawnFrom(rim++), SceneryDetail.IsSmallProp(p.Kind));
        if (!reachable) return;
        // The size is the kind's own, without p.Scale, which sits on the object. The centre is
        // half the height up because the prop's origin is at its foot: a box 3 high is centred at
        // 1.5.
        var size = PropFootprints.Size(p.Kind);
        var center = new Vector3(0f, size.Y * 0.5f, 0f);
        // Obstacle and collider share one box, so walkers plan their way round just what physics
        // would stop them at.
        obj.AddComponent(new NavObstacle { Size = size, Center = center });
        obj.AddComponent(new BoxCollider { Size = size, Center = center });
    }

    /// <summary>
    /// The finish only reaches the four building kinds; the others ignore it.
    /// </summary>
    public static void BuildModel(SceneObject obj, PropKind kind, BuildingFinish finish = BuildingFinish.Town)
    {
        switch (kind)
        {
            case PropKind.House: PropModels.BuildBuilding(obj, BuildingKind.House, finish); break;
            case PropKind.Shop: PropModels.BuildBuilding(obj, BuildingKind.Shop, finish); break;
            case PropKind.Tower: PropModels.BuildBuilding(obj, BuildingKind.Tower, finish); break;
            case PropKind.Warehouse: PropModels.BuildBuilding(obj, BuildingKind.Warehouse, finish); break;
            case PropKind.Tree: PropModels.BuildTree(obj); break;
            case PropKind.Pine: PropModels.BuildTree(obj, pine: true); break;
            // Derives the variant from the place, so the same layout shows the same rocks each
            // time. X 10 and Z 5 give 70 + 15 = 85, and 85 % 4 picks variant 1; Abs keeps the
            // index from going negative.
            case PropKind.Rock: PropModels.BuildRock(obj, (int)(MathF.Abs(obj.Position.X * 7f + obj.Position.Z * 3f)) % 4); break;
            case PropKind.Fence: PropModels.BuildFence(obj); break;
            case PropKind.Lamp: PropModels.BuildStreetLamp(obj); break;
            case PropKind.Crate: PropModels.BuildCrate(obj); break;
            case PropKind.Barrel: PropModels.BuildBarrel(obj); break;
            case PropKind.BlueBarrel: PropModels.BuildBarrel(obj, blue: true); break;
            case PropKind.Cactus: EnvironmentProps.Cactus(obj); break;
            case PropKind.NestMound: EnvironmentProps.NestMound(obj); break;
            case PropKind.ConcreteWall: EnvironmentProps.ConcreteWall(obj); break;
            case PropKind.Bunker: EnvironmentProps.Bunker(obj); break;
            // Also catches a kind that has no case of its own: a new PropKind shows up as a ruin
            // until it is added above.
            default: EnvironmentProps.Ruin(obj); break;
        }
    }

    private static void Road(Scene scene, SceneObject parent, in RoadPiece r)
    {
        var obj = scene.CreateObject(r.Crossing ? "Crossing" : "Road", parent);
        obj.Position = r.Position;
        obj.Rotation = MathUtil.Yaw(r.Yaw);
        if (r.Crossing) PropModels.BuildRoadCrossing(obj);
        else PropModels.BuildRoadStraight(obj);
    }

    /// <summary>
    /// The object sits at the surface, so the obstacle box, 3.3 high and centred at -1.35, runs
    /// from 3 below it to 0.3 above. LayoutSpace.PoolFootprint uses the same two limits for
    /// planning; change them together.
    /// </summary>
    private static void Pool(Scene scene, SceneObject parent, in PoolPlacement p, ColorF ground)
    {
        var obj = scene.CreateObject(p.Lava ? "Lava" : "Water", parent);
        obj.Position = new Vector3(p.Center.X, p.SurfaceY, p.Center.Y);
        EnvironmentProps.Pool(obj, p.Size, p.Lava, ground);
        // Walkers go round; the wasp flies over (the box stops just above the surface).
        obj.AddComponent(new NavObstacle { Size = new Vector3(p.Size.X, 3.3f, p.Size.Y), Center = new Vector3(0f, -1.35f, 0f) });
    }

    private static void Hazard(Scene scene, SceneObject parent, in HazardPlacement h, LevelPlan plan)
    {
        var obj = scene.CreateObject("GroundPower", parent);
        obj.Tag = ActorTags.GroundPower;
        obj.Layer = GameLayers.Waypoint; // seen by walkers only, like the waypoint markers
        // The plan's own Y is ignored; the zone stands on the terrain at its X and Z.
        float y = plan.Terrain.Height(h.Position.X, h.Position.Z);
        obj.Position = new Vector3(h.Position.X, y, h.Position.Z);
        obj.AddComponent(new BoxCollider { IsTrigger = true, Size = h.Size, Center = new Vector3(0f, h.Size.Y * 0.5f, 0f) });
        // A hazard within 0.5 of a lava pool's centre counts as that pool's own, and the lava is
        // then its only visible sign. With a pool at (20, 30), a hazard at (20, 30.4) gets no
        // plate. The trigger box is there in both cases.
        bool onLava = false;
        foreach (var p in plan.Pools)
            if (p.Lava && Vector2.Distance(p.Center, new Vector2(h.Position.X, h.Position.Z)) < 0.5f) onLava = true;
        if (!onLava) EnvironmentProps.PowerPlate(obj, new Vector2(h.Size.X, h.Size.Z));
    }
}
