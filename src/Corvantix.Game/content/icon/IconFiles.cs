using Corvantix.Platform.Imaging;

namespace Corvantix.Game.Content.Icon;

/// <summary>The icon as files: "corvantix-N.png" for each shipped size and "corvantix.ico" for the Windows executable.</summary>
public static class IconFiles
{
    public const string IcoName = "corvantix.ico";

    public static string PngName(int size) => $"corvantix-{size}.png";

    public static byte[] Png(int size) => PngWriter.Encode(size, size, GameIcon.Render(size));

    public static IEnumerable<(string Name, byte[] Bytes)> All()
    {
        foreach (int size in GameIcon.PngSizes) yield return (PngName(size), Png(size));
        yield return (IcoName, IcoWriter.Encode(GameIcon.IcoSizes.Select(s => (s, Png(s))).ToList()));
    }
}
