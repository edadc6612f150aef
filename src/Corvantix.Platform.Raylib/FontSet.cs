using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// The UI fonts: DejaVu Sans (regular and bold) from the system's font folder, rasterised large
/// with the game's full character set; raylib's built-in font when the files are missing.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int RasterSize = 64;
    public static readonly string[] Folders = { "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu" };

    private readonly bool ownsRegular, ownsBold;

    public FontSet(Diagnostics.GameLog log)
    {
        var codepoints = Codepoints();
        (Regular, ownsRegular) = Load("DejaVuSans.ttf", codepoints, log);
        (Bold, ownsBold) = Load("DejaVuSans-Bold.ttf", codepoints, log);
        if (!ownsBold) Bold = Regular;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>The characters the game's texts use (see <see cref="UI.UIGlyphs"/>).</summary>
    public static int[] Codepoints() => UI.UIGlyphs.Codepoints();

    private static (Font, bool) Load(string file, int[] codepoints, Diagnostics.GameLog log)
    {
        foreach (var folder in Folders)
        {
            var path = Path.Combine(folder, file);
            if (!File.Exists(path)) continue;
            var font = RL.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                RL.GenTextureMipmaps(ref font.Texture);
                RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return (font, true);
            }
        }
        log.Warning($"Font '{file}' not found (install fonts-dejavu-core); using the built-in font.");
        return (RL.GetFontDefault(), false);
    }

    public void Dispose()
    {
        if (ownsRegular) RL.UnloadFont(Regular);
        if (ownsBold) RL.UnloadFont(Bold);
    }
}
