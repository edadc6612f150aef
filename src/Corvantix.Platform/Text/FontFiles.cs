namespace Corvantix.Platform.Text;

/// <summary>
/// Where the UI font files are looked for: the "fonts" folder beside the game's own files first
/// (the build carries its font, so every machine shows the same text), then the usual system
/// folders of DejaVu on Linux for a build that lost its copy.
/// </summary>
public static class FontFiles
{
    public const string Folder = "fonts";

    public static readonly string[] SystemFolders = { "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu" };

    /// <summary>The paths to try for <paramref name="file"/>, best first; the first is the game's own copy.</summary>
    public static IReadOnlyList<string> Candidates(string file, string? gameFolder = null)
    {
        var list = new List<string>(1 + SystemFolders.Length) { Path.Combine(gameFolder ?? AppContext.BaseDirectory, Folder, file) };
        if (OperatingSystem.IsLinux())
            foreach (var folder in SystemFolders) list.Add(Path.Combine(folder, file));
        return list;
    }
}
