using Raylib_cs;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Text;
using RL = Raylib_cs.Raylib;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// The UI fonts: DejaVu Sans (regular and bold) from the game's own "fonts" folder, rasterised
/// large with the game's full character set. A build that lost its copy takes the system's (with a
/// warning), and raylib's built-in font is the last resort.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int RasterSize = 64;
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    // The game's folder can lie deep; its path is quoted whole in the log (control characters escaped).
    private const int PathChars = 1000;

    private readonly bool ownsRegular, ownsBold;

    public FontSet(Diagnostics.GameLog log)
    {
        var codepoints = UI.UIGlyphs.Codepoints();
        (Regular, ownsRegular) = Load(RegularFile, codepoints, log);
        (Bold, ownsBold) = Load(BoldFile, codepoints, log);
        if (!ownsBold) Bold = Regular;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    private static (Font, bool) Load(string file, int[] codepoints, Diagnostics.GameLog log)
    {
        var candidates = FontFiles.Candidates(file);
        for (int i = 0; i < candidates.Count; i++)
        {
            var path = candidates[i];
            byte[] data;
            // Read here rather than by raylib: its C file calls take the path in the local code page on Windows.
            try
            {
                if (!File.Exists(path)) continue;
                data = File.ReadAllBytes(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Font '{LogText.Quote(path, PathChars)}' could not be read: {LogText.Quote(ex.Message)}");
                continue;
            }
            var font = RL.LoadFontFromMemory(".ttf", data, RasterSize, codepoints, codepoints.Length);
            if (font.GlyphCount == 0 || font.Texture.Id == 0) { log.Warning($"Font '{LogText.Quote(path, PathChars)}' could not be loaded."); continue; }
            RL.GenTextureMipmaps(ref font.Texture);
            RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            if (i == 0) log.Info($"Font '{file}' loaded from '{LogText.Quote(path, PathChars)}'.");
            else log.Warning($"Font '{file}' is missing from the game's folder ('{LogText.Quote(candidates[0], PathChars)}'); using the system's '{path}'.");
            return (font, true);
        }
        log.Warning($"Font '{file}' not found in the game's folder ('{LogText.Quote(candidates[0], PathChars)}'); using the built-in font.");
        return (RL.GetFontDefault(), false);
    }

    public void Dispose()
    {
        if (ownsRegular) RL.UnloadFont(Regular);
        if (ownsBold) RL.UnloadFont(Bold);
    }
}
