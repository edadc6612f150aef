using System.Numerics;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Actors.Models;

/// <summary>
/// The tank ("WarRobot"): a camouflaged hull on two tracks, a turret that turns, a cannon that
/// pitches with `muzzlePoint_1` at its mouth, and a coaxial gun with `muzzlePoint_2`. Each track has
/// its own track material, whose texture offset scrolls along the texture's vertical axis to roll.
/// </summary>
public static class TankModel
{
    public const string Tag = "WarRobot";
    public const float TrackLength = 3.4f;
    /// <summary>Track texture repeats around one loop; an offset of 1 moves the links one repeat.</summary>
    public const float TrackRepeats = 8f;

    public static void Build(SceneObject root)
    {
        root.Tag = Tag;
        var hull = ModelKit.Visual(root, "Hull", new Vector3(0, 0.62f, 0), Hull, MaterialLibrary.ArmyPaint, MaterialLibrary.HostileDark);
        for (int side = 0; side < 2; side++)
        {
            float sx = side == 0 ? -1f : 1f;
            var track = ModelKit.Visual(root, side == 0 ? "Track_L" : "Track_R", new Vector3(1.05f * sx, 0, 0), TrackLoop, MaterialLibrary.Track.Clone());
            ModelKit.Visual(track, side == 0 ? "Wheels_L" : "Wheels_R", Vector3.Zero, RoadWheels, MaterialLibrary.HostileDark);
        }
        var turret = ModelKit.Visual(hull, "Turret", new Vector3(0, 0.42f, 0.2f), Turret, MaterialLibrary.ArmyPaint, MaterialLibrary.HostileDark);
        var cannon = ModelKit.Visual(turret, "Cannon", new Vector3(0, 0.22f, -0.7f), Cannon, MaterialLibrary.GunMetal);
        ModelKit.Pivot(cannon, "muzzlePoint_1", new Vector3(0, 0, -2.1f));
        var coax = ModelKit.Pivot(turret, "Coax", new Vector3(0.42f, 0.2f, -0.62f));
        ModelKit.Pivot(coax, "muzzlePoint_2", new Vector3(0, 0, -0.2f));
        ModelKit.Visual(turret, "Hatch", new Vector3(-0.25f, 0.42f, 0.25f), Hatch, MaterialLibrary.HostileDark);
        HealthBarModel.Add(root, 2.9f, 1.6f);
    }

    private static Mesh Hull => MeshCache.Get("tank.hull", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].BevelBox(Vector3.Zero, new Vector3(1.7f, 0.5f, 3.5f), 0.12f)
            .TiltedBox(new Vector3(0, 0.05f, -1.72f), new Vector3(1.66f, 0.36f, 0.5f), ModelKit.RotX(35f));
        m[1].Box(new Vector3(0, 0.3f, 1.6f), new Vector3(1.2f, 0.14f, 0.3f))
            .Box(new Vector3(-1.05f, 0.28f, 0), new Vector3(0.62f, 0.06f, 3.6f))
            .Box(new Vector3(1.05f, 0.28f, 0), new Vector3(0.62f, 0.06f, 3.6f));
        return m.Build("tank.hull");
    });

    private static Mesh Turret => MeshCache.Get("tank.turret", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Cylinder(Vector3.Zero, 0.95f, 0.75f, 0.42f, 8, caps: true, smooth: false)
            .BevelBox(new Vector3(0, 0.2f, 0.75f), new Vector3(1.0f, 0.34f, 0.5f), 0.05f);
        m[1].Box(new Vector3(0, 0.22f, -0.62f), new Vector3(0.46f, 0.3f, 0.2f))
            .Cylinder(new Vector3(0.55f, 0.42f, 0.5f), 0.02f, 0.015f, 0.8f, 4);
        return m.Build("tank.turret");
    });

    private static Mesh Cannon => MeshCache.Get("tank.cannon", static b =>
    {
        b.CylinderZ(new Vector3(0, 0, -1.0f), 0.11f, 2.0f, 10);
        b.CylinderZ(new Vector3(0, 0, -1.95f), 0.16f, 0.3f, 10);
        b.CylinderZ(new Vector3(0, 0, -0.1f), 0.2f, 0.3f, 10);
    });

    private static Mesh Hatch => MeshCache.Get("tank.hatch", static b => b.Cylinder(Vector3.Zero, 0.22f, 0.2f, 0.08f, 8));

    private static Mesh RoadWheels => MeshCache.Get("tank.road_wheels", static b =>
    {
        for (int i = 0; i < 5; i++) b.CylinderX(new Vector3(0, 0.35f, -1.2f + i * 0.6f), 0.3f, 0.62f, 10);
    });

    /// <summary>
    /// The track as one band around a stadium-shaped loop in the YZ plane, 0.6 wide: texture u across
    /// the band, v along it (0..<see cref="TrackRepeats"/>), so scrolling v rolls the links.
    /// </summary>
    private static Mesh TrackLoop => MeshCache.Get("tank.track", static () =>
    {
        const float radius = 0.35f, half = TrackLength / 2 - radius, width = 0.6f;
        const int arc = 8;
        var loop = new List<(Vector2 P, Vector2 N)>();
        // Bottom run (front to back), back arc, top run (back to front), front arc.
        for (int i = 0; i <= arc; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI * i / arc; // around the rear wheel (+Z)
            loop.Add((new Vector2(half + radius * SimMath.Cos(a), radius + radius * SimMath.Sin(a)), new Vector2(SimMath.Cos(a), SimMath.Sin(a))));
        }
        for (int i = 0; i <= arc; i++)
        {
            float a = MathF.PI / 2 + MathF.PI * i / arc; // around the front wheel (−Z)
            loop.Add((new Vector2(-half + radius * SimMath.Cos(a), radius + radius * SimMath.Sin(a)), new Vector2(SimMath.Cos(a), SimMath.Sin(a))));
        }
        float total = 0; var along = new float[loop.Count + 1];
        for (int i = 0; i < loop.Count; i++)
        {
            along[i] = total;
            total += Vector2.Distance(loop[i].P, loop[(i + 1) % loop.Count].P);
        }
        along[loop.Count] = total;
        var pos = new List<Vector3>(); var nor = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<ushort>();
        for (int i = 0; i <= loop.Count; i++)
        {
            var (p, n) = loop[i % loop.Count];
            float v = along[i] / total * TrackRepeats;
            foreach (float x in new[] { -width / 2, width / 2 })
            {
                pos.Add(new Vector3(x, p.Y, p.X)); nor.Add(new Vector3(0, n.Y, n.X)); uv.Add(new Vector2(x < 0 ? 0 : 1, v));
            }
        }
        for (int i = 0; i < loop.Count; i++)
        {
            ushort a = (ushort)(i * 2), b = (ushort)(i * 2 + 1), c = (ushort)(i * 2 + 2), d = (ushort)(i * 2 + 3);
            idx.AddRange(new[] { a, b, c, b, d, c });
        }
        return new Mesh("tank.track", new MeshPart(pos.ToArray(), nor.ToArray(), uv.ToArray(), idx.ToArray()));
    });
}
