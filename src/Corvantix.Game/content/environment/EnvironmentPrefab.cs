/*
 * Builds the ring of cone-shaped hills around a level as a template with one static, shadowless
 * renderer. Create takes its mesh from Hills, which goes through MeshCache under a key holding the
 * biome, so biomes never share a ring. BuildHills derives shape and colour from the loop index and
 * biome alone, with no random input.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Game.Content.Models.Kit;

namespace Corvantix.Game.Content.Environment;

/// <summary>
/// The environment the mission controller spawns: a ring of distant hills in the level's backdrop
/// colour, far beyond the walkable rim, so the horizon is never bare. One mesh per biome.
/// </summary>
public static class EnvironmentPrefab
{
    /// <summary>
    /// White, because each cone's tone comes from the builder's colour.
    /// </summary>
    private static readonly Material hillsMaterial = new("backdrop_hills", ColorF.White);

    public static Template Create(Biome biome) => new("Environment", obj =>
        obj.AddComponent(new MeshRenderer { Mesh = Hills(biome), Materials = [hillsMaterial], IsStatic = true, CastsShadow = false }));

    public static Mesh Hills(Biome biome) => MeshCache.Get("env.backdrop." + biome, () => BuildHills(biome));

    private static Mesh BuildHills(Biome biome)
    {
        var palette = BiomePalettes.Of(biome);
        var b = new MeshBuilder();
        const int hills = 34;
        for (int i = 0; i < hills; i++)
        {
            float angle = i * MathF.Tau / hills + (i % 2) * 0.07f;
            float radius = 175f + (i % 4) * 14f;
            // As 37 % 11 is 4, neighbours jump between eleven heights from 22 to 57: i = 1 gives
            // 36, i = 2 gives 50.
            float height = 22f + (i * 37 % 11) * 3.5f;
            if (biome == Biome.Volcanic && i % 7 == 0) height *= 1.6f;
            b.Color = ColorF.Lerp(palette.Hills.Scale(0.8f), palette.Hills.Scale(1.1f), (i % 5) / 4f).WithAlpha(1f);
            b.At(new Vector3(SimMath.Cos(angle) * radius, -4f, SimMath.Sin(angle) * radius)).Cone(Vector3.Zero, 34f + (i % 3) * 8f, height, 8);
        }
        if (biome == Biome.Snow)
        {
            b.Color = ColorF.FromHex(0xF4F8FC);
            // Caps sit on even hills only, so the angle needs no odd-hill offset; radius and
            // height must match the first loop's or caps leave their peaks.
            for (int i = 0; i < hills; i += 2)
            {
                float angle = i * MathF.Tau / hills;
                float radius = 175f + (i % 4) * 14f;
                float height = 22f + (i * 37 % 11) * 3.5f;
                float k = 0.72f;
                // At 72% up, 28% of the base radius remains; the small extras keep snow outside
                // the rock. For i = 2 the cap peaks at 46.1, the hill at 46.
                b.At(new Vector3(SimMath.Cos(angle) * radius, -4f + height * k - 0.2f, SimMath.Sin(angle) * radius)).Cone(Vector3.Zero, (34f + (i % 3) * 8f) * (1f - k) + 0.6f, height * (1f - k) + 0.3f, 8);
            }
        }
        b.Reset();
        return b.BuildMesh("env.backdrop." + biome);
    }
}
