namespace Corvantix.Platform.IO;

/// <summary>
/// Whole-file saves that a crash or a full disk can never leave half written: the bytes go to a
/// temporary sibling named after this process (two copies of the game never share one), are
/// flushed to the disk, then renamed over the target in one step. A symbolic link is written
/// through: the rename happens in the folder of the file it points to, so the link stays a link
/// (to a synced folder, say). A device (such as /dev/null or /dev/full) is written to directly,
/// and a folder is refused.
/// </summary>
internal static class AtomicFile
{
    /// <summary>Ending of every temporary sibling, so a stray one is recognised and skipped.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>The file a write to <paramref name="path"/> really replaces: the end of its chain of links, or the path itself.</summary>
    public static string ResolveTarget(string path)
    {
        var full = Path.GetFullPath(path);
        FileSystemInfo? link;
        try { link = File.ResolveLinkTarget(full, returnFinalTarget: true); }
        catch (IOException) { return full; } // a loop of links: the write will report it
        return link?.FullName ?? full;
    }

    /// <summary>This process's temporary sibling of <paramref name="target"/>.</summary>
    public static string TempPathFor(string target) => $"{target}.{Environment.ProcessId}{TempSuffix}";

    /// <summary>Writes <paramref name="data"/> as the whole new content of <paramref name="path"/>; throws IOException or UnauthorizedAccessException when it cannot.</summary>
    public static void Write(string path, ReadOnlySpan<byte> data)
    {
        string target = ResolveTarget(path);
        switch (FileKind.Of(target))
        {
            case FileKindValue.Directory:
                throw new IOException($"'{target}' is a folder");
            case FileKindValue.Special:
                using (var device = new FileStream(target, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
                {
                    device.Write(data);
                    device.Flush(flushToDisk: false);
                }
                return;
        }
        string? folder = Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = TempPathFor(target);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (Exception) { /* best effort: a stray temp is ignored when loading */ }
            throw;
        }
    }
}
