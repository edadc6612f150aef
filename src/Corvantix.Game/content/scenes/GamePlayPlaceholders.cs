/*
 * Makes simple box, sphere and cone models, their materials, a sound template and a camera for the
 * gameplay scene. Each model method creates an object and gives it a mesh with a list of
 * materials, where the order of the mesh's parts must match the order of the materials. Meshes are
 * built on first use and then shared by all copies, while materials are made anew on each call.
 * The models stand in local space with their front towards negative Z.
 */
using System.Numerics;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Content.Scenes;

/// <summary>
/// Stand-ins the gameplay scene carries until the real player forms, skins and environment
/// arrive: simple models with the material slots the mission controller dresses, the skin
/// tables, the backdrop template, the two end-of-mission sound templates and a fixed camera.
/// </summary>
public static class GamePlayPlaceholders
{
    /// <summary>
    /// One colour per skin, and the position in the table is the skin's index. Both tables hold
    /// five entries, so an index from 0 to 4 fits either.
    /// </summary>
    private static readonly uint[] bodyColors = { 0xD8DEE6, 0xE0483E, 0x3A7BD5, 0x2F9E5B, 0x2A2D34 };
    private static readonly uint[] faceColors = { 0x35D6FF, 0xFFC940, 0xFF6FD8, 0xB6FF4D, 0xFF7A2E };

    /// <summary>
    /// Built when Value is first read and kept in a static field afterwards, so a change made to
    /// the mesh would show on every object that uses it.
    /// </summary>
    private static readonly Lazy<Mesh> robotMesh = new(BuildRobot);
    private static readonly Lazy<Mesh> waspMesh = new(BuildWasp);
    private static readonly Lazy<Mesh> carMesh = new(BuildCar);
    private static readonly Lazy<Mesh> backdropMesh = new(BuildBackdrop);

    public static Material[] BodySkins() => Skins("body", bodyColors, metallic: 0.3f);
    public static Material[] FaceSkins() => Skins("face", faceColors, metallic: 0.1f, glow: true);
    public static Material Metallic() => new("metallic", ColorF.FromHex(0x9AA3AE)) { Metallic = 0.9f };

    /// <summary>
    /// Makes one material per colour, in table order, so the result is as long as the table. A
    /// glowing skin emits 35% of its own colour; the others emit black, which adds no light.
    /// </summary>
    private static Material[] Skins(string kind, uint[] colors, float metallic, bool glow = false)
    {
        var m = new Material[colors.Length];
        for (int i = 0; i < m.Length; i++)
        {
            var c = ColorF.FromHex(colors[i]);
            m[i] = new Material($"{kind} {i}", c) { Metallic = metallic, Emission = glow ? c.Scale(0.35f) : ColorF.Black };
        }
        return m;
    }

    private static Material Trim() => new("trim", ColorF.FromHex(0x3B4250)) { Metallic = 0.6f };

    /// <summary>The robot model: slots 0 body, 1 trim, 2 face.</summary>
    public static SceneObject Robot(Scene scene, SceneObject parent, string name)
    {
        var obj = scene.CreateObject(name, parent);
        // The three materials follow the order in which BuildRobot passes its parts. Calling
        // BodySkins and FaceSkins here makes fresh sets and keeps skin 0 of each, so recolouring
        // one robot's material leaves other robots alone.
        obj.AddComponent(new MeshRenderer { Mesh = robotMesh.Value, Materials = [BodySkins()[0], Trim(), FaceSkins()[0]] });
        return obj;
    }

    /// <summary>The wasp model: slots 0 metal, 1 skin.</summary>
    public static SceneObject Wasp(Scene scene, SceneObject parent, string name)
    {
        var obj = scene.CreateObject(name, parent);
        // The skin is the second slot here but the first on the car, so code that swaps skins has
        // to know which model it holds.
        obj.AddComponent(new MeshRenderer { Mesh = waspMesh.Value, Materials = [Metallic(), FaceSkins()[0]] });
        return obj;
    }

    /// <summary>The car model: slots 0 skin, 1 trim (tyres and glass).</summary>
    public static SceneObject Car(Scene scene, SceneObject parent, string name)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent(new MeshRenderer { Mesh = carMesh.Value, Materials = [FaceSkins()[0], Trim()] });
        return obj;
    }

    /// <summary>Distant hills around the play field, spawned by the mission controller.</summary>
    public static Template Environment() => new("Environment", obj =>
        obj.AddComponent(new MeshRenderer { Mesh = backdropMesh.Value, Materials = [new Material("hills", ColorF.White)], IsStatic = true, CastsShadow = false }));

    /// <summary>A sound that plays once where it is spawned and then removes itself.</summary>
    public static Template OneShotSound(string name, AudioClip clip) => new(name, obj =>
    {
        obj.AddComponent(new AudioSource { Clip = clip, PlayOnEnable = true, Volume = 0.9f });
        // Outlives the clip by 0.2 seconds so that its end is not cut off: a clip of 1.5 seconds
        // is removed after 1.7.
        obj.AddComponent(new RemoveAfter { Seconds = clip.Length + 0.2f });
    });

    /// <summary>A fixed camera behind and above the level's start point.</summary>
    public static SceneObject Camera(Scene scene, Vector3 startPoint)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Position = startPoint + new Vector3(0, 6f, 11f);
        // Aims at a point 12 units beyond the start on negative Z. From 6 up and 11 back, the view
        // drops 4.8 over a distance of 23, about 12 degrees downwards.
        cam.LookAt(startPoint + new Vector3(0, 1.2f, -12f));
        cam.AddComponent(new Platform.Rendering.Camera { FieldOfViewDegrees = 60f });
        return cam;
    }

    /// <summary>
    /// The origin is on the ground between the feet: the legs are 0.9 high and centred at 0.45, so
    /// they start at zero, and the head ends at 2.1. Visor and chest light stick out slightly from
    /// the surfaces behind them, which keeps them from being hidden inside the body.
    /// </summary>
    private static Mesh BuildRobot()
    {
        var body = new MeshBuilder();
        body.Box(new Vector3(0, 1.25f, 0), new Vector3(0.9f, 0.8f, 0.5f));            // torso
        body.Box(new Vector3(-0.25f, 0.45f, 0), new Vector3(0.25f, 0.9f, 0.3f));       // legs
        body.Box(new Vector3(0.25f, 0.45f, 0), new Vector3(0.25f, 0.9f, 0.3f));
        body.Box(new Vector3(0, 1.9f, 0), new Vector3(0.5f, 0.4f, 0.45f));             // head
        var trim = new MeshBuilder();
        trim.Box(new Vector3(-0.6f, 1.3f, 0), new Vector3(0.22f, 0.7f, 0.22f));        // arms
        trim.Box(new Vector3(0.6f, 1.3f, 0), new Vector3(0.22f, 0.7f, 0.22f));
        trim.Box(new Vector3(0, 0.88f, 0), new Vector3(0.7f, 0.12f, 0.4f));            // hips
        var face = new MeshBuilder();
        face.Box(new Vector3(0, 1.93f, -0.23f), new Vector3(0.4f, 0.12f, 0.04f));      // visor
        face.Box(new Vector3(0, 1.3f, -0.26f), new Vector3(0.3f, 0.2f, 0.03f));        // chest light
        return new Mesh("robot (stand-in)", body.Build(), trim.Build(), face.Build());
    }

    /// <summary>
    /// Unlike the robot and the car, the wasp has its origin in the middle of its body, so the
    /// object's position is its flying height and not the ground below it.
    /// </summary>
    private static Mesh BuildWasp()
    {
        var metal = new MeshBuilder();
        metal.Box(new Vector3(0, 0, 0), new Vector3(0.5f, 0.4f, 1.0f));
        metal.Box(new Vector3(0, 0.25f, 0), new Vector3(2.2f, 0.04f, 0.5f));          // wings
        var skin = new MeshBuilder();
        skin.Sphere(new Vector3(0, 0, 0.8f), 0.38f);                                   // abdomen
        skin.Sphere(new Vector3(0, 0.05f, -0.65f), 0.25f);                             // head
        return new Mesh("wasp (stand-in)", metal.Build(), skin.Build());
    }

    private static Mesh BuildCar()
    {
        var skin = new MeshBuilder();
        skin.BevelBox(new Vector3(0, 0.55f, 0), new Vector3(1.6f, 0.5f, 3.2f), 0.1f);
        skin.BevelBox(new Vector3(0, 0.95f, 0.2f), new Vector3(1.3f, 0.4f, 1.6f), 0.1f);
        var trim = new MeshBuilder();
        // Four wheels, one for each pairing of side and axle. The quarter turn about Z lays the
        // cylinder's axis across the car, and starting it at -0.15, half its width of 0.3, centres
        // it on the wheel's position. The centre height equals the radius, 0.35, so the tyres just
        // touch the ground.
        foreach (var x in new[] { -0.8f, 0.8f })
            foreach (var z in new[] { -1.05f, 1.05f })
                trim.At(new Vector3(x, 0.35f, z), SimMath.AxisAngle(Vector3.UnitZ, MathF.PI / 2)).Cylinder(new Vector3(0, -0.15f, 0), 0.35f, 0.35f, 0.3f, 10);
        return new Mesh("car (stand-in)", skin.Build(), trim.Build());
    }

    /// <summary>
    /// Sets 28 cones in a ring around the origin. The sizes come from remainders of the index and
    /// not from random numbers, so the skyline is the same on every run.
    /// </summary>
    private static Mesh BuildBackdrop()
    {
        var b = new MeshBuilder();
        const int hills = 28;
        for (int i = 0; i < hills; i++)
        {
            float angle = i * MathF.Tau / hills;
            // Cycles through 150, 162, 174 and 186, so neighbouring hills stand at different
            // depths.
            float radius = 150f + (i % 4) * 12f;
            // Multiplication and remainder run left to right: hill 1 gives 37 % 11 = 4 and a
            // height of 30. Heights range from 18 to 48, and 11 hills in a row all differ.
            float height = 18f + (i * 37 % 11) * 3f;
            // The tint is stored in the mesh in five steps from dark to light; the template's
            // material is plain white.
            b.Color = ColorF.Lerp(ColorF.FromHex(0x5B7A8F), ColorF.FromHex(0x8FA9B8), (i % 5) / 4f);
            b.At(new Vector3(SimMath.Cos(angle) * radius, 0, SimMath.Sin(angle) * radius)).Cone(Vector3.Zero, 26f + (i % 3) * 6f, height, 7);
        }
        b.Reset();
        return b.BuildMesh("backdrop hills");
    }
}
