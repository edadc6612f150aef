namespace Corvantix.Game.Tests.Window;

/// <summary>
/// What a screenshot of the rendering showroom (Testscene1 after 90 frames at 1280×720) must show
/// for a window run to count as working: a lit, textured 3D scene with sky, grass and its title text.
/// </summary>
internal static class ShowroomPicture
{
    public static void AssertLooksRight(PngReader.Image img)
    {
        Assert.Equal((1280, 720), (img.Width, img.Height));

        // Many distinct colours: shading, fog and textures, not flat fills.
        var colours = new HashSet<int>();
        for (int y = 0; y < img.Height; y += 2)
            for (int x = 0; x < img.Width; x += 2)
            {
                var (r, g, b) = img.At(x, y);
                colours.Add((r >> 3) << 10 | (g >> 3) << 5 | b >> 3);
            }
        Assert.True(colours.Count > 400, $"only {colours.Count} distinct colours");

        // Sky (a band under the title, above the horizon) and ground (lower middle) differ clearly.
        var sky = Mean(img, 600, 120, 900, 150);
        var ground = Mean(img, 300, 560, 600, 610);
        double diff = Math.Abs(sky.R - ground.R) + Math.Abs(sky.G - ground.G) + Math.Abs(sky.B - ground.B);
        Assert.True(diff > 60, $"sky {sky} and ground {ground} look alike");
        Assert.True(ground.G > ground.B, $"ground {ground} should be grassy");

        // The title text: a region with some bright glyph pixels among darker background ones.
        int bright = 0, total = 0;
        for (int y = 36; y < 76; y++)
            for (int x = 34; x < 560; x++, total++)
            {
                var (r, g, b) = img.At(x, y);
                if (r > 235 && g > 235 && b > 235) bright++;
            }
        double share = (double)bright / total;
        Assert.InRange(share, 0.03, 0.6);
    }

    private static (double R, double G, double B) Mean(PngReader.Image img, int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0; int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++, n++)
            {
                var p = img.At(x, y);
                r += p.R; g += p.G; b += p.B;
            }
        return (r / n, g / n, b / n);
    }
}
