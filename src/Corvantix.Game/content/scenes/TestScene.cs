/*
 * Builds numbered demonstration scenes entirely in code, with meshes from MeshBuilder and pixel
 * textures from the nested Textures class. Build picks the scene by number, and BuildShowroom sets
 * up surroundings, props, effects and music before BuildUI lays a canvas over them. After that the
 * movement comes from the small nested components, which set their object's transform or material
 * in OnFrame, mostly from absolute game time. Mesh parts and material arrays are paired by
 * position, an order that TrackScroller also relies on.
 */
using System.Numerics;
using Corvantix.Game.Content.Audio;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Effects;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Content.Scenes;

/// <summary>
/// The small showroom scenes "Testscene1".."Testscene6". "Testscene1" shows off the renderer:
/// lit low-poly props on a tiled ground, a tank with scrolling tracks, a glowing coin, smoke,
/// fire, sparks and glints, a trail circling the yard, and a screen UI with texts, bars and buttons.
/// </summary>
public static class TestScene
{
    /// <summary>
    /// The root object is made for any number. 2 hands it to ActorShowroom, 1 builds the showroom
    /// below, and another number, say 5, leaves a scene with nothing but the root.
    /// </summary>
    public static void Build(Scene scene, int number)
    {
        var root = scene.CreateObject($"Testscene{number} root");
        if (number == 2) { Game.Actors.Build.ActorShowroom.Build(scene, root); return; }
        if (number != 1) return;
        BuildShowroom(scene, root);
    }

    private static void BuildShowroom(Scene scene, SceneObject root)
    {
        // Fog starts at 35 units, while the farthest prop can be about 52 from the camera (37 out
        // from the centre plus the camera's 15 on the other side), so props are at most lightly
        // fogged and the haze falls mainly on the outer ground. The sun direction is normalized to
        // unit length.
        scene.Environment = new SceneEnvironment
        {
            SkyTop = ColorF.FromHex(0x3B6FB6), SkyHorizon = ColorF.FromHex(0xF3D9B1), FogColor = ColorF.FromHex(0xE9D6B8),
            SkyAmbient = ColorF.FromHex(0x8FA9C9), GroundAmbient = ColorF.FromHex(0x5B4B3A),
            SunDirection = Vector3.Normalize(new Vector3(-0.5f, -0.8f, -0.35f)), SunColor = ColorF.FromHex(0xFFE9C4),
            FogStart = 35f, FogEnd = 140f,
        };

        // No position is set here, because OrbitCamera places and aims the camera in every frame.
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfViewDegrees = 55f;
        camera.AddComponent<OrbitCamera>();

        // The box is 0.5 high and centred at -0.25, which puts its top at exactly y = 0, the
        // height the props are placed on.
        AddStatic(scene, "Ground", new MeshBuilder().Box(new Vector3(0, -0.25f, 0), new Vector3(160, 0.5f, 160)).BuildMesh("ground"),
            new Material("ground", ColorF.FromHex(0x9FB36A)) { Texture = Textures.Checker("ground tiles", 0xA9BD74, 0x93A862), TextureScale = new Vector2(40, 40) }, Vector3.Zero);

        // Materials and meshes are made once before the loop and shared by its 28 props, so
        // changing one of them changes each prop that uses it.
        var crate = new Material("crate", ColorF.FromHex(0xC08A4B));
        var crateMesh = new MeshBuilder().BevelBox(new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.2f), 0.12f).BuildMesh("crate");
        var trunk = new Material("trunk", ColorF.FromHex(0x6B4A2F));
        var leaves = new Material("leaves", ColorF.FromHex(0x3F8A3A));
        // Two parts, trunk first and crown second. The material array passed in the loop must keep
        // the same order, or the colours swap.
        var tree = new Mesh("tree",
            new MeshBuilder().Cylinder(Vector3.Zero, 0.25f, 0.18f, 1.6f, 7).Build(),
            new MeshBuilder().Cone(new Vector3(0, 1.2f, 0), 1.3f, 2.2f, 8).Cone(new Vector3(0, 2.4f, 0), 0.95f, 1.7f, 8).Build());
        var rock = new Material("rock", ColorF.FromHex(0x8A8D91));
        // With its centre at 0.3 and a radius of 0.8, the sphere reaches below the ground, so a
        // rock looks half sunk instead of balancing on a point.
        var rockMesh = new MeshBuilder().Sphere(new Vector3(0, 0.3f, 0), 0.8f, 3, 6).BuildMesh("rock");
        for (int i = 0; i < 28; i++)
        {
            // Scatters the props without a random source, so the yard is the same on each run. The
            // angle grows by 0.61 radians per prop, and i * 7 % 11 steps through 0 to 10 in mixed
            // order, giving radii from 19 to 37. For i = 3 that is 21 % 11 = 10, so r = 37. The
            // smallest radius stays outside the camera's orbit of 15.
            float a = i * 0.61f, r = 19f + (i * 7 % 11) * 1.8f;
            var p = new Vector3(SimMath.Cos(a) * r, 0, SimMath.Sin(a) * r);
            // Kinds alternate by i % 3. The tree's scale reads as (i % 4) * 0.15 added to 1, from
            // 1 to 1.45: i = 7 is a tree with 7 % 4 = 3, hence 1.45.
            if (i % 3 == 0) AddStatic(scene, "Crate", crateMesh, crate, p, SimMath.YawPitchRoll(a, 0, 0));
            else if (i % 3 == 1) AddStatic(scene, "Tree", tree, new[] { trunk, leaves }, p, SimMath.YawPitchRoll(a, 0, 0), new Vector3(1 + i % 4 * 0.15f));
            else AddStatic(scene, "Rock", rockMesh, rock, p, SimMath.YawPitchRoll(a, 0.2f, 0), new Vector3(1.2f, 0.7f, 1f));
        }

        BuildRobot(scene, new Vector3(-3.2f, 0, 0.5f));
        BuildTank(scene, new Vector3(3.6f, 0, -0.5f));

        var coin = scene.CreateObject("Coin");
        coin.Position = new Vector3(0, 1.4f, 3.2f);
        // The quarter turn that stands the coin on its edge is baked into the mesh, because
        // Spinner replaces the object's whole rotation each frame and would wipe out a tilt set
        // there.
        coin.AddComponent(new MeshRenderer
        {
            Mesh = new MeshBuilder().At(Vector3.Zero, SimMath.AxisAngle(Vector3.UnitX, MathF.PI / 2)).Cylinder(new Vector3(0, -0.08f, 0), 0.55f, 0.55f, 0.16f, 16).BuildMesh("coin"),
            Material = new Material("gold", ColorF.FromHex(0xF2C230)) { Metallic = 0.9f, Emission = ColorF.FromHex(0x3A2A00) },
        });
        coin.AddComponent<Spinner>();
        var glint = coin.AddComponent(new ParticleSystem { Settings = ParticlePresets.Glint() });
        glint.Settings.EmissionRate = 9;

        var orb = scene.CreateObject("Chrome ball");
        // The height equals the ball's radius of 0.9, so it rests on the ground.
        orb.Position = new Vector3(0.2f, 0.9f, -3.5f);
        orb.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Sphere(Vector3.Zero, 0.9f, 10, 16).BuildMesh("ball"), Material = new Material("chrome", ColorF.FromHex(0xC9D3DD)) { Metallic = 1f } });

        var smoke = scene.CreateObject("Smoke");
        smoke.Position = new Vector3(7.5f, 0.3f, -4f);
        smoke.AddComponent(new ParticleSystem { Settings = ParticlePresets.Smoke() });
        var fire = scene.CreateObject("Fire");
        fire.Position = new Vector3(7.5f, 0.4f, -4f);
        // Turns the one-off explosion preset into a steady flame: no burst, a looping 40 particles
        // a second, and a positive y in Gravity that carries them upward. With lifetimes of at
        // most 0.7 seconds, about 28 particles are alive at once.
        var fireSettings = ParticlePresets.Explosion();
        fireSettings.Burst = 0; fireSettings.EmissionRate = 40; fireSettings.Loop = true; fireSettings.SpeedMin = 0.5f; fireSettings.SpeedMax = 2f;
        fireSettings.StartSize = 0.9f; fireSettings.Gravity = new Vector3(0, 3f, 0); fireSettings.Spread = 0.3f; fireSettings.LifetimeMax = 0.7f;
        fire.AddComponent(new ParticleSystem { Settings = fireSettings });
        var sparks = scene.CreateObject("Sparks");
        sparks.Position = new Vector3(-6f, 1.2f, -3f);
        sparks.AddComponent(new ParticleSystem { Settings = ParticlePresets.Sparks() });
        // The sparks effect is replayed by Repeater, which looks for the ParticleSystem on its own
        // object, so both must sit here.
        sparks.AddComponent<Repeater>();

        var drone = scene.CreateObject("Trail drone");
        drone.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Sphere(Vector3.Zero, 0.3f, 4, 8).BuildMesh("drone"), Material = new Material("drone", ColorF.FromHex(0x38E1FF)) { Emission = ColorF.FromHex(0x0A5C70) } });
        // Orbiter moves at 1.3 radians a second, so a lifetime of 1.6 seconds leaves a tail of
        // about 2.1 radians, a third of the circle.
        var trail = drone.AddComponent(new TrailRenderer { Lifetime = 1.6f, StartWidth = 0.45f, Capacity = 128 });
        trail.Material.Color = ColorF.FromHex(0x38E1FF).WithAlpha(0.85f);
        drone.AddComponent<Orbiter>();

        var music = scene.CreateObject("Music");
        var source = music.AddComponent(new AudioSource { Loop = true, Volume = 0.5f });
        source.Clip = GameSounds.Get(scene.Engine).Music;
        source.PlayOnEnable = true;

        BuildUI(scene);
    }

    /// <summary>
    /// The parts stack without gaps from the ground up: legs from 0 to 1.5, torso to 2.9, head to
    /// 3.6. Changing one height means moving what stands above it. They are grouped into three mesh
    /// parts by material, not by limb.
    /// </summary>
    private static void BuildRobot(Scene scene, Vector3 at)
    {
        var steel = new Material("steel", ColorF.FromHex(0xD6453D)) { Metallic = 0.55f };
        var dark = new Material("joints", ColorF.FromHex(0x2F3440)) { Metallic = 0.3f };
        var eye = new Material("eye", ColorF.FromHex(0x7CF7FF)) { Emission = ColorF.FromHex(0x38C8E0) };
        var body = new MeshBuilder()
            .BevelBox(new Vector3(0, 2.2f, 0), new Vector3(1.6f, 1.4f, 1f), 0.18f)
            .BevelBox(new Vector3(0, 3.25f, 0), new Vector3(0.9f, 0.7f, 0.8f), 0.12f)
            .BevelBox(new Vector3(-1.05f, 2.3f, 0), new Vector3(0.45f, 1.3f, 0.5f), 0.1f)
            .BevelBox(new Vector3(1.05f, 2.3f, 0), new Vector3(0.45f, 1.3f, 0.5f), 0.1f).Build();
        var joints = new MeshBuilder()
            .BevelBox(new Vector3(-0.45f, 0.75f, 0), new Vector3(0.45f, 1.5f, 0.55f), 0.08f)
            .BevelBox(new Vector3(0.45f, 0.75f, 0), new Vector3(0.45f, 1.5f, 0.55f), 0.08f)
            .Cylinder(new Vector3(0, 1.45f, 0), 0.35f, 0.35f, 0.2f, 10).Build();
        // The front of the head lies at z = -0.4. The strip spans -0.43 to -0.39, so it stands out
        // slightly and does not share a plane with the face.
        var eyes = new MeshBuilder().Box(new Vector3(0, 3.3f, -0.41f), new Vector3(0.6f, 0.14f, 0.04f)).Build();
        var robot = scene.CreateObject("Robot");
        robot.Position = at;
        robot.Rotation = SimMath.YawPitchRoll(MathF.PI + 0.1f, 0, 0); // faces the camera's path
        robot.AddComponent(new MeshRenderer { Mesh = new Mesh("robot", body, joints, eyes), Materials = new[] { steel, dark, eye } });
        // Bobber takes the position it finds when it begins as its rest height, so the robot is
        // placed first.
        robot.AddComponent<Bobber>();
    }

    private static void BuildTank(Scene scene, Vector3 at)
    {
        var hull = new Material("hull", ColorF.FromHex(0x5E7A3A)) { Metallic = 0.25f };
        // Made for this tank alone: TrackScroller shifts the material's texture offset, which
        // would also move the texture on anything else sharing it.
        var tracks = new Material("tracks", ColorF.FromHex(0x3A3A3A)) { Texture = Textures.Stripes("track links", 0x4A4A4A, 0x1E1E1E), TextureScale = new Vector2(1, 6) };
        var tank = scene.CreateObject("Tank");
        tank.Position = at;
        tank.Rotation = SimMath.YawPitchRoll(0.6f, 0, 0);
        // At comes after the two boxes, so its turn applies to the barrel only. Rotating by -90
        // degrees about X lays the upright cylinder along -Z, out of the front of the turret.
        var hullMesh = new MeshBuilder()
            .BevelBox(new Vector3(0, 0.9f, 0), new Vector3(2.2f, 0.7f, 3.2f), 0.15f)
            .BevelBox(new Vector3(0, 1.55f, 0.2f), new Vector3(1.4f, 0.6f, 1.5f), 0.15f)
            .At(new Vector3(0, 1.6f, -1.1f), SimMath.AxisAngle(Vector3.UnitX, -MathF.PI / 2)).Cylinder(Vector3.Zero, 0.12f, 0.12f, 1.8f, 8).Build();
        // Both tracks form one part, separate from the hull, so they can carry the scrolling
        // material at index 1.
        var trackMesh = new MeshBuilder().Box(new Vector3(-1.2f, 0.45f, 0), new Vector3(0.6f, 0.9f, 3.4f)).Box(new Vector3(1.2f, 0.45f, 0), new Vector3(0.6f, 0.9f, 3.4f)).Build();
        tank.AddComponent(new MeshRenderer { Mesh = new Mesh("tank", hullMesh, trackMesh), Materials = new[] { hull, tracks } });
        tank.AddComponent<TrackScroller>();
    }

    /// <summary>
    /// Offsets are measured with y growing downward from the anchor: elements at the bottom or
    /// right edge therefore use negative offsets, such as -32, to move inward. Values shown are
    /// constants, and nothing in this method updates them later.
    /// </summary>
    private static void BuildUI(Scene scene)
    {
        var canvasObj = scene.CreateObject("Canvas");
        canvasObj.AddComponent<UICanvas>();

        var title = Child(scene, canvasObj, "Title", new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(32, 24), new Vector2(720, 60));
        title.AddComponent(new UIText { Text = "Corvantix — Showroom", FontSize = 44, Bold = true, Color = ColorF.White });
        var sub = Child(scene, canvasObj, "Subtitle", new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(34, 80), new Vector2(720, 30));
        sub.AddComponent(new UIText { Text = "Lit props · particles · trail  ×3 — café déjà vu", FontSize = 22, Color = ColorF.FromHex(0xFFF3D6) });

        var barBack = Child(scene, canvasObj, "Health back", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(32, -32), new Vector2(360, 28));
        barBack.AddComponent(new UIImage { Color = ColorF.FromHex(0x1B1F27).WithAlpha(0.8f), CornerRadius = 8 });
        // Anchors from (0, 0) to (1, 1) stretch the bar over its parent, and Size then counts as a
        // difference: -8 leaves a margin of 4 on each side, so 360 by 28 becomes 352 by 20.
        var bar = Child(scene, barBack, "Health", new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-8, -8));
        bar.AddComponent(new UIImage { Color = ColorF.FromHex(0x52D273), Fill = FillMethod.Horizontal, FillAmount = 0.72f, CornerRadius = 6 });
        var hpText = Child(scene, barBack, "Health text", new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The number is plain text, not read from the bar, so it has to be changed together with
        // FillAmount.
        hpText.AddComponent(new UIText { Text = "HEALTH 72 %", FontSize = 18, Align = TextAlign.Center, Bold = true });

        var ring = Child(scene, canvasObj, "Timer ring", new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(-32, 24), new Vector2(110, 110));
        ring.AddComponent(new UIImage { Shape = ImageShape.Circle, Color = ColorF.FromHex(0x1B1F27).WithAlpha(0.75f) });
        var ringFill = Child(scene, ring, "Timer fill", new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-10, -10));
        ringFill.AddComponent(new UIImage { Shape = ImageShape.Ring, Color = ColorF.FromHex(0xFFB238), Fill = FillMethod.Radial, FillAmount = 0.65f });
        var clock = Child(scene, ring, "Timer text", new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        clock.AddComponent(new UIText { Text = "1:05", FontSize = 28, Bold = true, Align = TextAlign.Center });

        string[] labels = { "Play", "Garage", "Locked" };
        for (int i = 0; i < labels.Length; i++)
        {
            // Buttons line up from the right edge leftward. Each is 180 wide and the step is 200,
            // which leaves gaps of 20: the offsets are -32, -232 and -432, with the first label
            // rightmost.
            var b = Child(scene, canvasObj, labels[i] + " button", new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-32 - i * 200, -32), new Vector2(180, 60));
            b.AddComponent(new UIImage { CornerRadius = 14 });
            // The first two buttons can be pressed and the third is disabled. A label added to the
            // array would be disabled too, as the test is on the index.
            var button = b.AddComponent(new UIButton { Interactable = i < 2, NormalColor = i == 0 ? ColorF.FromHex(0xE8772E) : ColorF.FromHex(0x2C6FB0) });
            button.Click.Add(() => scene.Engine.App.ShowToast($"{labels[i]} pressed"), labels[i]);
            var label = Child(scene, b, "Label", new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            label.AddComponent(new UIText { Text = labels[i].ToUpperInvariant(), FontSize = 24, Bold = true, Align = TextAlign.Center });
        }
    }

    /// <summary>
    /// Creates a UI object under the given parent with its UIRect in place. Equal anchors pin it to
    /// a point with a fixed size, while differing anchors stretch it with the parent. The visible
    /// part, text or image, is added by the caller.
    /// </summary>
    private static SceneObject Child(Scene scene, SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent(new UIRect { AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = pivot, Offset = offset, Size = size });
        return o;
    }

    /// <summary>
    /// Wraps the single material in an array for the overload below, which does the work.
    /// </summary>
    private static void AddStatic(Scene scene, string name, Mesh mesh, Material material, Vector3 at, Quaternion? rot = null, Vector3? scale = null)
        => AddStatic(scene, name, mesh, new[] { material }, at, rot, scale);

    /// <summary>
    /// Rotation and scale are nullable because Quaternion.Identity and Vector3.One are not
    /// compile-time constants and cannot be default arguments. A plain default would be all zeros
    /// and flatten the mesh to nothing. The renderer is marked static, so props that move build
    /// their own MeshRenderer instead.
    /// </summary>
    private static void AddStatic(Scene scene, string name, Mesh mesh, Material[] materials, Vector3 at, Quaternion? rot = null, Vector3? scale = null)
    {
        var o = scene.CreateObject(name);
        o.Position = at;
        o.Rotation = rot ?? Quaternion.Identity;
        o.LocalScale = scale ?? Vector3.One;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Materials = materials, IsStatic = true });
    }

    /// <summary>Generated textures of the showroom.</summary>
    private static class Textures
    {
        /// <summary>
        /// Two by two squares of 8 pixels, which tile without a seam. Integer division gives the
        /// square: x = 9, y = 3 yields (1 + 0) % 2 = 1 and so colour b.
        /// </summary>
        public static Texture Checker(string name, uint a, uint b)
        {
            const int n = 16;
            var px = new byte[n * n * 4];
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++) Put(px, (y * n + x) * 4, (x / 8 + y / 8) % 2 == 0 ? a : b);
            return new Texture(name, n, n, px) { Smooth = false };
        }

        /// <summary>
        /// Rows 0 to 4 take colour a and rows 5 to 7 colour b. The bands vary only along y, which
        /// is why TrackScroller shifts the Y offset.
        /// </summary>
        public static Texture Stripes(string name, uint a, uint b)
        {
            const int n = 8;
            var px = new byte[n * n * 4];
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++) Put(px, (y * n + x) * 4, y < 5 ? a : b);
            return new Texture(name, n, n, px) { Smooth = false };
        }

        /// <summary>
        /// Writes one pixel as red, green, blue and full alpha. The index is a byte position, four
        /// per pixel, and the casts keep the low 8 bits after each shift: 0x93A862 becomes 147,
        /// 168, 98, 255.
        /// </summary>
        private static void Put(byte[] px, int i, uint rgb)
        {
            px[i] = (byte)(rgb >> 16); px[i + 1] = (byte)(rgb >> 8); px[i + 2] = (byte)rgb; px[i + 3] = 255;
        }
    }

    /// <summary>Circles the yard slowly, looking at its centre.</summary>
    public sealed class OrbitCamera : Component
    {
        protected override void OnFrame()
        {
            // Derived from absolute game time, so the path does not depend on the frame rate. At
            // 0.08 radians a second a full circle takes about 79 seconds, starting at 0.35
            // radians.
            float a = 0.35f + (float)Time.GameTime * 0.08f;
            SceneObject.Position = new Vector3(SimMath.Sin(a) * 15f, 6.5f, SimMath.Cos(a) * 15f);
            // Aims after the move, since the direction to the centre depends on the new position.
            SceneObject.LookAt(new Vector3(0, 1.4f, 0));
        }
    }

    /// <summary>
    /// Turns its object about the vertical axis at 2.2 radians a second, a full turn in about 2.9
    /// seconds. The rotation is overwritten, not added to, so one set elsewhere is lost.
    /// </summary>
    public sealed class Spinner : Component
    {
        protected override void OnFrame() => SceneObject.Rotation = SimMath.AxisAngle(Vector3.UnitY, (float)Time.GameTime * 2.2f);
    }

    /// <summary>
    /// Sways its object up and down by 0.08 around a remembered position, one cycle in about 3.1
    /// seconds. Adding the sine to that fixed base instead of the current position prevents drift,
    /// but also undoes a move made by other code after the start.
    /// </summary>
    public sealed class Bobber : Component
    {
        private Vector3 basePos;
        protected override void OnBegin() => basePos = SceneObject.Position;
        protected override void OnFrame() => SceneObject.Position = basePos + new Vector3(0, SimMath.Sin((float)Time.GameTime * 2f) * 0.08f, 0);
    }

    /// <summary>Scrolls the track texture as if the tank were rolling.</summary>
    public sealed class TrackScroller : Component
    {
        protected override void OnFrame()
        {
            var r = GetComponent<MeshRenderer>();
            // Does nothing without a renderer or a second material. Index 1 is the track material
            // by the order set in BuildTank.
            if (r == null || r.Materials.Length < 2) return;
            var m = r.Materials[1];
            // The remainder keeps the offset below 1. A whole repeat of the texture looks the same
            // as none, so the wrap is invisible: 0.99 plus a step of 0.024 gives 1.014 and wraps
            // to 0.014. A repeat passes in two thirds of a second.
            m.TextureOffset = new Vector2(0, (m.TextureOffset.Y + Time.DeltaTime * 1.5f) % 1f);
        }
    }

    /// <summary>
    /// Flies a circle of radius 6 around the origin in about 4.8 seconds. The height uses twice the
    /// angle, so it rises and dips two times per lap, between 1.4 and 3.0.
    /// </summary>
    public sealed class Orbiter : Component
    {
        protected override void OnFrame()
        {
            float t = (float)Time.GameTime * 1.3f;
            SceneObject.Position = new Vector3(SimMath.Cos(t) * 6f, 2.2f + SimMath.Sin(t * 2f) * 0.8f, SimMath.Sin(t) * 6f);
        }
    }

    /// <summary>Restarts a one-off effect every second (sparks from a grinder).</summary>
    public sealed class Repeater : Component
    {
        /// <summary>
        /// Keeps the delegate for Fire, so each rescheduling reuses it instead of allocating a new
        /// one.
        /// </summary>
        private Action? fire;
        protected override void OnBegin() => Schedule(fire ??= Fire, 0.3f);
        /// <summary>
        /// Schedules its own next run, which keeps the effect going: after the first delay of 0.3
        /// seconds it fires at about 0.3, 1.0 and 1.7. Without a ParticleSystem the play is skipped
        /// but the schedule continues.
        /// </summary>
        public void Fire()
        {
            GetComponent<ParticleSystem>()?.Play();
            Schedule(fire ??= Fire, 0.7f);
        }
    }
}
