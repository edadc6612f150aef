namespace Corvantix.Platform.Prefs;

/// <summary>
/// The advisory lock that makes one copy of the game the only writer of a progress file: an
/// exclusive lock on a "&lt;file&gt;.lock" sibling (the file itself is replaced by every save, so a
/// lock on it would not last), held until the process ends. Stores of one process on one file
/// share the lock, since they are the same copy of the game (tests open a file again to read it back).
/// </summary>
internal static class PrefsFileLock
{
    public enum Outcome
    {
        /// <summary>This process holds the lock: it may save.</summary>
        Held,
        /// <summary>Another process holds it: this copy must not save.</summary>
        Busy,
        /// <summary>No lock file can exist there (a read-only or impossible folder); saving will report its own failure.</summary>
        Unavailable,
    }

    public const string Suffix = ".lock";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, FileStream> HeldLocks = new(StringComparer.Ordinal);

    /// <summary>Takes (or finds already taken by this process) the lock of the progress file at <paramref name="target"/>.</summary>
    public static Outcome Take(string target)
    {
        string lockPath = target + Suffix;
        lock (Gate)
        {
            if (HeldLocks.ContainsKey(lockPath)) return Outcome.Held;
            try
            {
                string? folder = Path.GetDirectoryName(lockPath);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                // FileShare.None is an exclusive, non-blocking advisory lock (flock) on Unix and a share lock on Windows.
                var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                HeldLocks[lockPath] = stream;
                return Outcome.Held;
            }
            catch (IOException ex) when (IsHeldElsewhere(ex))
            {
                return Outcome.Busy;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                return Outcome.Unavailable;
            }
        }
    }

    // EWOULDBLOCK from flock (Linux 11, macOS 35); a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException ex)
    {
        int code = ex.HResult & 0xFFFF;
        return OperatingSystem.IsWindows() ? code is 0x20 or 0x21 : code is 11 or 35;
    }
}
