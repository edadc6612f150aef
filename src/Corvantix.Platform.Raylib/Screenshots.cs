using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.IO;
using RL = Raylib_cs.Raylib;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// Saves the window's back buffer as PNG to a full path (call after drawing, before presenting).
/// The PNG is encoded in memory and written by the game itself, atomically, so a folder, a full
/// disk or a missing permission is reported as a failure instead of being lost inside the library.
/// </summary>
internal static unsafe class Screenshots
{
    public static bool Save(string path, GameLog log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            byte[] png = EncodeScreen();
            if (png.Length == 0)
            {
                log.Error($"Could not write the screenshot to '{LogText.Quote(full)}': the picture could not be encoded.");
                return false;
            }
            AtomicFile.Write(full, png);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Could not write the screenshot to '{LogText.Quote(path)}': {LogText.Quote(ex.Message)}");
            return false;
        }
    }

    private static byte[] EncodeScreen()
    {
        var image = RL.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8) data = RL.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data == null || size <= 0) return [];
            try { return new ReadOnlySpan<byte>(data, size).ToArray(); }
            finally { RL.MemFree(data); }
        }
        finally { RL.UnloadImage(image); }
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
