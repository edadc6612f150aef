using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Rendering;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// A fixed stand-in for a busy level, drawn by the first start's quality pick: fogged ground under
/// a sky, a few hundred trees as merged scenery and a crowd of moving machines drawn instanced,
/// seen from a follow camera's height across the field. Built in its own engine, so the game's
/// scene is never touched; the same every time, so its cost compares machines.
/// </summary>
internal static class CalibrationStage
{
    public const string SceneName = "calibration";

    public static Engine Create()
    {
        var engine = new Engine(new EngineOptions { Log = new GameLog(TextWriter.Null) });
        engine.Scenes.Register(SceneName, Build);
        engine.Scenes.LoadImmediately(SceneName);
        return engine;
    }

    private static void Build(Scenes.Scene s)
    {
        var env = s.Environment;
        env.FogStart = 60f;
        env.FogEnd = 220f;
        var cam = s.CreateObject("camera");
        cam.AddComponent(new Camera());
        cam.Position = new Vector3(0f, 4.5f, 80f);
        cam.LookAt(new Vector3(0f, 1.5f, 40f));

        var ground = new MeshBuilder().Box(new Vector3(0, -0.25f, 0), new Vector3(260, 0.5f, 260)).BuildMesh("calibration ground");
        s.CreateObject("ground").AddComponent(new MeshRenderer { Mesh = ground, Material = new Material("ground", ColorF.FromHex(0x7FA055)), IsStatic = true, CastsShadow = false });

        var trunk = new Material("trunk", ColorF.FromHex(0x6B4A2E));
        var leaves = new Material("leaves", ColorF.FromHex(0x3F7A38));
        var tree = new Mesh("calibration tree",
            new MeshBuilder().Cylinder(Vector3.Zero, 0.25f, 0.2f, 2f, 8).Build(),
            new MeshBuilder().Cone(new Vector3(0, 1.5f, 0), 1.8f, 4.5f, 10).Cone(new Vector3(0, 3.4f, 0), 1.3f, 3f, 10).Build());
        var random = new GameRandom(7);
        for (int i = 0; i < 420; i++)
        {
            var o = s.CreateObject("tree");
            o.Position = new Vector3(random.Range(-120f, 120f), 0f, random.Range(-120f, 70f));
            o.LocalScale = new Vector3(random.Range(0.8f, 1.4f));
            o.AddComponent(new MeshRenderer { Mesh = tree, Materials = [trunk, leaves], IsStatic = true });
        }

        var body = new MeshBuilder().BevelBox(new Vector3(0, 0.8f, 0), new Vector3(1.6f, 1.2f, 2.2f), 0.15f).Cylinder(new Vector3(0, 1.4f, 0), 0.5f, 0.4f, 0.5f, 10).BuildMesh("calibration machine");
        var paint = new Material("machine", ColorF.FromHex(0x9AA3AD)) { Metallic = 0.5f };
        for (int i = 0; i < 140; i++)
        {
            var o = s.CreateObject("machine");
            o.Position = new Vector3(random.Range(-40f, 40f), 0f, random.Range(-30f, 60f));
            o.Rotation = Quaternion.CreateFromYawPitchRoll(random.Range(0f, MathF.Tau), 0f, 0f);
            o.AddComponent(new MeshRenderer { Mesh = body, Material = paint });
        }
    }
}
