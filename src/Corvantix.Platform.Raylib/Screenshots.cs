/*
 * Reads the window's current pixels into an image and writes it to the given path, turning the
 * expected path and file errors into a log line and a false result; a second method only builds a
 * default path and leaves creating the folder to the save.
 */
using RL = Raylib_cs.Raylib;

namespace Corvantix.Platform.Raylib;

/// <summary>Saves the window's back buffer as PNG to a full path (call after drawing, before presenting).</summary>
internal static class Screenshots
{
    public static bool Save(string path, Diagnostics.GameLog log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = RL.LoadImageFromScreen();
            bool ok = RL.ExportImage(image, full);
            // The image's pixels sit in native memory that the garbage collector does not free, so
            // they are released even when the export failed.
            RL.UnloadImage(image);
            if (!ok) log.Error($"Could not write the screenshot to '{full}'.");
            return ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Could not write the screenshot to '{path}': {ex.Message}");
            return false;
        }
    }

    /// <summary>The player's pictures folder, "Corvantix" inside it, a time-stamped file name.</summary>
    public static string PlayerScreenshotPath()
    {
        string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(pictures))
            pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        // Milliseconds in the name keep shots taken within the same second apart.
        return Path.Combine(pictures, "Corvantix", $"corvantix-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }
}
