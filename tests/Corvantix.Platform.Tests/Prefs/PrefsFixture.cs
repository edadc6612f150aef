/*
 * Gives a prefs test its own folder under the system's temp path, and a log it can read back. Open
 * may be called again and again on the same path, which is how tests check what really reached the
 * disk. Dispose removes the folder with all that is in it.
 */
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Prefs;

namespace Corvantix.Platform.Tests.Prefs;

/// <summary>A private folder for one test's progress file, and a log that keeps its lines.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class PrefsFixture : IDisposable
{
    public PrefsFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "corvantix-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        File = Path.Combine(Folder, "prefs.json");
        LogText = TestLog.Sink();
        Log = new GameLog(LogText);
    }

    public string Folder { get; }
    /// <summary>
    /// Hides System.IO.File inside this class, so file calls here need the full name.
    /// </summary>
    public string File { get; }
    public StringWriter LogText { get; }
    public GameLog Log { get; }

    public PrefsStore Open() => PrefsStore.Open(File, Log);

    public string[] Quarantined() => Directory.GetFiles(Folder, "prefs.json.corrupt-*");

    public void Dispose()
    {
        try
        {
            // Tests may take write permission away; it is given back first, as entries cannot be
            // deleted from a folder without it.
            foreach (var d in Directory.GetDirectories(Folder, "*", SearchOption.AllDirectories))
                System.IO.File.SetUnixFileMode(d, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            System.IO.File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
