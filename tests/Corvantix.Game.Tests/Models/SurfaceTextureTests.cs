using Corvantix.Game.Content.Materials;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Tests.Models;

/// <summary>Ground, water and bark repeat over big surfaces: where a texture meets its own copy must look like anywhere else in it.</summary>
public class SurfaceTextureTests
{
    public static TheoryData<string> Surfaces => new() { "grass", "dirt", "water", "bark", "rock" };

    private static Texture Make(string name) => name switch
    {
        "grass" => ProceduralTextures.Grass(name),
        "dirt" => ProceduralTextures.Dirt(name),
        "water" => ProceduralTextures.Water(name),
        "bark" => ProceduralTextures.Bark(name),
        _ => ProceduralTextures.Rock(name),
    };

    // Mean brightness difference between column a and column b (or rows, when across is false).
    private static float Step(Texture t, int a, int b, bool columns)
    {
        float sum = 0f; int n = columns ? t.Height : t.Width;
        for (int i = 0; i < n; i++)
        {
            int pa = columns ? (i * t.Width + a) * 4 : (a * t.Width + i) * 4;
            int pb = columns ? (i * t.Width + b) * 4 : (b * t.Width + i) * 4;
            for (int ch = 0; ch < 3; ch++) sum += MathF.Abs(t.Pixels[pa + ch] - t.Pixels[pb + ch]);
        }
        return sum / (n * 3);
    }

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void A_repeating_surface_shows_no_seam_where_it_wraps(string name)
    {
        var t = Make(name);
        foreach (bool columns in new[] { true, false })
        {
            int size = columns ? t.Width : t.Height;
            float inside = 0f;
            for (int i = 0; i + 1 < size; i++) inside = MathF.Max(inside, Step(t, i, i + 1, columns));
            float wrap = Step(t, size - 1, 0, columns);
            Assert.True(wrap <= inside * 1.1f + 0.5f, $"{name}: the step where it wraps ({(columns ? "left to right" : "top to bottom")}) is {wrap:0.0}, inside at most {inside:0.0}");
        }
    }
}
