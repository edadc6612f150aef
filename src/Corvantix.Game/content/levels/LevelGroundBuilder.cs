using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// Placeholder grounds of the fifteen levels until their layouts arrive: a terrain slab in the
/// level's biome colour with a ring of rocks and a few crates, and the start point at the south
/// edge facing the middle. Meshes are built once per process and shared.
/// </summary>
public static class LevelGroundBuilder
{
    public const float GroundSize = 140f;
    public static readonly Vector3 StartPosition = new(0f, 0.3f, 48f);

    private static readonly uint[] biomes =
    {
        0x6E9E4A, 0x7FA653, 0xC8B27A, 0x8E9A6C, 0x5F8F5A, 0xB99663, 0x7C8C94, 0x6B8F3E,
        0xA98C5E, 0x88A0A8, 0x5E7F4C, 0xC2A27C, 0x707A82, 0x5D6B45, 0x8A6E58,
    };

    private static readonly Lazy<Mesh[]> groundMeshes = new(() =>
    {
        var meshes = new Mesh[LevelTable.LevelCount];
        for (int i = 0; i < meshes.Length; i++) meshes[i] = BuildGround(i);
        return meshes;
    });

    private static readonly Lazy<Material> groundMaterial = new(() => new Material("ground", ColorF.White));

    public static ColorF BiomeColor(int level) => ColorF.FromHex(biomes[level % biomes.Length]);

    /// <summary>Adds an inactive level group under <paramref name="levelsParent"/>.</summary>
    public static SceneObject AddLevelGroup(Scene scene, SceneObject levelsParent, int level)
    {
        var group = scene.CreateObject("Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture), levelsParent);
        var ground = scene.CreateObject("Ground", group);
        ground.AddComponent(new MeshRenderer { Mesh = groundMeshes.Value[level], Materials = [groundMaterial.Value], IsStatic = true, CastsShadow = false });
        group.SetActive(false);
        return group;
    }

    /// <summary>Adds the level's start point under <paramref name="posParent"/>.</summary>
    public static SceneObject AddStartPoint(Scene scene, SceneObject posParent, int level)
    {
        var point = scene.CreateObject("StartPoint" + level.ToString(System.Globalization.CultureInfo.InvariantCulture), posParent);
        point.LocalPosition = StartPosition;
        point.LocalRotation = Quaternion.Identity; // forward (−Z) faces the middle of the level
        return point;
    }

    private static Mesh BuildGround(int level)
    {
        var b = new MeshBuilder();
        var biome = BiomeColor(level);
        b.Color = biome;
        b.Box(new Vector3(0, -0.5f, 0), new Vector3(GroundSize, 1f, GroundSize));

        // Rocks around the edge, spaced by a level-dependent golden-angle walk (no randomness needed).
        int rocks = 18 + level;
        for (int i = 0; i < rocks; i++)
        {
            float angle = i * 2.3999632f + level * 0.7f;
            float radius = GroundSize * 0.42f - (i % 3) * 4f;
            float size = 2.5f + (i * 7 + level * 3) % 5;
            var at = new Vector3(MathF.Cos(angle) * radius, size * 0.35f, MathF.Sin(angle) * radius);
            b.Color = ColorF.Lerp(biome.Scale(0.55f), ColorF.FromHex(0x8A8F96), 0.6f);
            b.At(at, Quaternion.CreateFromYawPitchRoll(angle, 0.2f, 0.1f)).BevelBox(Vector3.Zero, new Vector3(size, size * 0.8f, size * 1.1f), size * 0.15f);
        }

        // Crates in the middle field give the eye some scale.
        int crates = 4 + level / 2;
        for (int i = 0; i < crates; i++)
        {
            float angle = i * 1.7f + level;
            float radius = 14f + (i * 5) % 20;
            var at = new Vector3(MathF.Cos(angle) * radius, 0.75f, MathF.Sin(angle) * radius - 6f);
            b.Color = ColorF.FromHex(0x9C6B3C);
            b.At(at, Quaternion.CreateFromYawPitchRoll(angle, 0, 0)).BevelBox(Vector3.Zero, new Vector3(1.5f, 1.5f, 1.5f), 0.08f);
        }
        b.Reset();
        return b.BuildMesh("Level" + level + " ground");
    }
}
