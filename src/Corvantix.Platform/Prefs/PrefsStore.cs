using System.Buffers;
using System.Text.Json;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.IO;

namespace Corvantix.Platform.Prefs;

/// <summary>
/// The saved progress: 32-bit integers and floats by case-sensitive key; an absent key reads 0.
/// Backed by a JSON file written atomically (temp file of this process in the same folder,
/// flushed, renamed over the old one) at most once per frame and only when something changed,
/// and at exit; a symbolic link is written through. A file whose content is unusable is moved
/// aside and the game starts from an empty store; a file that cannot be read at all (no
/// permission) is left where it is and progress lives in memory. One copy of the game at a time
/// saves to a file: a second one reads it, says so once and keeps its progress in memory.
/// </summary>
public sealed class PrefsStore
{
    public const int FormatVersion = 1;
    /// <summary>Real files are a few hundred bytes; anything this big is not ours.</summary>
    public const long MaxFileBytes = 1 << 20;
    public const int MaxKeyLength = 256;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly GameLog log;
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private readonly List<string> sortedKeys = new();
    private readonly HashSet<string> nonFiniteReported = new(StringComparer.Ordinal);
    private Utf8JsonWriter? writer;
    private bool writeFailureReported;
    private bool changedSinceLastAttempt;

    private PrefsStore(string? path, GameLog log)
    {
        Path = path;
        TargetPath = path == null ? null : AtomicFile.ResolveTarget(path);
        this.log = log;
    }

    /// <summary>The file behind the store as it was named, or null for a store that lives in memory only.</summary>
    public string? Path { get; }
    /// <summary>The file saves really replace: <see cref="Path"/>, or the file its symbolic link points to.</summary>
    public string? TargetPath { get; }
    /// <summary>Another copy of the game holds this file: this one reads it but never saves.</summary>
    public bool HeldByAnotherCopy { get; private set; }
    public bool HasUnsavedChanges { get; private set; }
    /// <summary>Successful writes of the file so far.</summary>
    public int WriteCount { get; private set; }
    /// <summary>Where an unreadable file was moved at start-up, if that happened.</summary>
    public string? QuarantinedPath { get; private set; }

    public static PrefsStore InMemory(GameLog log) => new(null, log);

    /// <summary>
    /// Default file: on Windows %APPDATA%\Corvantix\prefs.json; elsewhere
    /// $XDG_CONFIG_HOME/corvantix/prefs.json when that is an absolute path, else
    /// ~/.config/corvantix/prefs.json; null when there is no such folder either, since a path
    /// relative to the current folder would scatter progress wherever the game was started.
    /// </summary>
    public static string? DefaultPath()
    {
        if (OperatingSystem.IsWindows())
        {
            string appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return !string.IsNullOrEmpty(appData) && System.IO.Path.IsPathRooted(appData) ? System.IO.Path.Combine(appData, "Corvantix", "prefs.json") : null;
        }
        return DefaultPath(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    internal static string? DefaultPath(string? xdgConfigHome, string? home)
    {
        string config;
        if (!string.IsNullOrEmpty(xdgConfigHome) && System.IO.Path.IsPathRooted(xdgConfigHome)) config = xdgConfigHome;
        else if (!string.IsNullOrEmpty(home) && System.IO.Path.IsPathRooted(home) && Directory.Exists(home)) config = System.IO.Path.Combine(home, ".config");
        else return null;
        return System.IO.Path.Combine(config, "corvantix", "prefs.json");
    }

    /// <summary>
    /// A copy in memory of what the file at <paramref name="path"/> (or the default place) holds, for
    /// a run that shows the player's settings but must not touch their file: no lock is taken, a bad
    /// file is neither moved nor repaired, and nothing is ever written back. Empty when unreadable.
    /// </summary>
    public static PrefsStore Peek(string? path, GameLog log)
    {
        var store = InMemory(log);
        path ??= DefaultPath();
        if (path == null) return store;
        try
        {
            if (FileKind.Of(path) is FileKindValue.Directory or FileKindValue.Special || !File.Exists(path)) return store;
            byte[] bytes = ReadCapped(path);
            bool usable;
            try { usable = bytes.Length <= MaxFileBytes && store.Parse(bytes) == null; }
            catch (Exception) { usable = false; }
            if (!usable)
            {
                store.ints.Clear();
                store.floats.Clear();
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Prefs: '{LogText.Quote(path)}' cannot be read ({LogText.Quote(ex.Message)}); the default settings are used.");
        }
        store.HasUnsavedChanges = false;
        return store;
    }

    /// <summary>The store at <paramref name="path"/>, or at the default place; in memory, with a warning, when there is none.</summary>
    public static PrefsStore OpenOrDefault(string? path, GameLog log)
    {
        path ??= DefaultPath();
        if (path != null) return Open(path, log);
        log.Warning("Prefs: there is no home folder (HOME) and XDG_CONFIG_HOME is not an absolute path, so progress is kept in memory for this run and not saved. Use --prefs PATH to choose a file.");
        return InMemory(log);
    }

    /// <summary>Opens the file, reading it whole. Never throws for a bad file.</summary>
    public static PrefsStore Open(string path, GameLog log)
    {
        var store = new PrefsStore(System.IO.Path.GetFullPath(path), log);
        store.Load();
        return store;
    }

    // ---------------------------------------------------------------- the four operations

    public int GetInt(string key) => ints.TryGetValue(key, out int v) ? v : 0;
    public float GetFloat(string key) => floats.TryGetValue(key, out float v) ? v : 0f;

    public void SetInt(string key, int value)
    {
        KeyWritten?.Invoke(key);
        if (ints.TryGetValue(key, out int old) && old == value) return;
        ints[key] = value;
        MarkChanged();
    }

    public void SetFloat(string key, float value)
    {
        KeyWritten?.Invoke(key);
        if (!float.IsFinite(value))
        {
            if (nonFiniteReported.Add(key)) log.Warning($"Prefs: refused to store non-finite {value} under '{Shorten(key)}'; the old value stays.");
            return;
        }
        if (floats.TryGetValue(key, out float old) && old.Equals(value)) return;
        floats[key] = value;
        MarkChanged();
    }

    /// <summary>Raised on every write call, changed or not, in call order (tests read the order of writes).</summary>
    public event Action<string>? KeyWritten;

    public bool ContainsInt(string key) => ints.ContainsKey(key);
    public bool ContainsFloat(string key) => floats.ContainsKey(key);
    public IReadOnlyDictionary<string, int> Ints => ints;
    public IReadOnlyDictionary<string, float> Floats => floats;

    private void MarkChanged()
    {
        HasUnsavedChanges = true;
        changedSinceLastAttempt = true;
    }

    // ---------------------------------------------------------------- durability

    /// <summary>
    /// Writes the file if something changed since the last attempt (called once per frame). After
    /// a failed write the next attempt waits for the next change, so a full disk costs nothing per frame.
    /// </summary>
    public void FlushIfChanged()
    {
        if (changedSinceLastAttempt) Flush();
    }

    /// <summary>
    /// Writes the file now if it holds unsaved changes: a temp file in the same folder, flushed to
    /// disk, then renamed over the old file in one step. A failure is reported once; values stay in memory.
    /// </summary>
    public bool Flush()
    {
        changedSinceLastAttempt = false;
        if (TargetPath == null || WritesDisabled) { return TargetPath == null; }
        if (!HasUnsavedChanges) return true;
        try
        {
            Serialize();
            AtomicFile.Write(TargetPath, buffer.WrittenSpan);
            HasUnsavedChanges = false;
            WriteCount++;
            if (writeFailureReported)
            {
                writeFailureReported = false;
                log.Info($"Prefs: saving to '{LogText.Quote(Path)}' works again.");
            }
            return true;
        }
        catch (Exception ex)
        {
            if (!writeFailureReported)
            {
                writeFailureReported = true;
                log.Warning($"Prefs: cannot save progress to '{LogText.Quote(Path)}' ({LogText.Quote(ex.Message)}); progress is kept in memory and saving is tried again after the next change.");
            }
            return false;
        }
    }

    private void Serialize()
    {
        buffer.ResetWrittenCount();
        writer ??= new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        writer.Reset(buffer);
        writer.WriteStartObject();
        writer.WriteNumber("version", FormatVersion);
        writer.WriteStartObject("ints");
        foreach (var key in SortedKeys(ints.Keys)) writer.WriteNumber(key, ints[key]);
        writer.WriteEndObject();
        writer.WriteStartObject("floats");
        foreach (var key in SortedKeys(floats.Keys)) writer.WriteNumber(key, floats[key]);
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    // Keys in ordinal order, so the same progress always makes the same file.
    private List<string> SortedKeys(IEnumerable<string> keys)
    {
        sortedKeys.Clear();
        sortedKeys.AddRange(keys);
        sortedKeys.Sort(StringComparer.Ordinal);
        return sortedKeys;
    }

    // ---------------------------------------------------------------- loading

    private void Load()
    {
        string path = Path!, target = TargetPath!;
        switch (FileKind.Of(target))
        {
            case FileKindValue.Directory:
            case FileKindValue.Special:
                WritesDisabled = true;
                log.Warning($"Prefs: '{LogText.Quote(path)}' is not a regular file; it is left alone and progress is kept in memory only.");
                return;
        }
        TakeLock(path, target);
        if (!File.Exists(target)) return;

        byte[] bytes;
        try
        {
            bytes = ReadCapped(target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Not readable is not broken: the file may be fine for its owner, so it stays where it is.
            WritesDisabled = true;
            log.Warning($"Prefs: '{LogText.Quote(path)}' cannot be read ({LogText.Quote(ex.Message)}); it is left as it is and progress is kept in memory for this run.");
            return;
        }
        if (bytes.Length > MaxFileBytes) { Quarantine($"it is larger than {MaxFileBytes} bytes, far more than a progress file"); return; }

        string? problem;
        try { problem = Parse(bytes); }
        catch (Exception ex) { problem = $"it could not be read as progress ({LogText.Quote(ex.Message)})"; }
        if (problem != null)
        {
            ints.Clear();
            floats.Clear();
            Quarantine(problem);
        }
        HasUnsavedChanges = false;
        changedSinceLastAttempt = false;
    }

    // One writer per file. The copy that holds the lock also clears temporary files that a crash
    // of an earlier run left behind (only a writer makes them, and it is the only writer).
    private void TakeLock(string path, string target)
    {
        switch (PrefsFileLock.Take(target))
        {
            case PrefsFileLock.Outcome.Busy:
                HeldByAnotherCopy = true;
                WritesDisabled = true;
                log.Warning($"Prefs: another copy of the game is using '{LogText.Quote(path)}'; this copy reads the progress but keeps its own in memory, and it will not be saved.");
                break;
            case PrefsFileLock.Outcome.Held:
                RemoveStrayTemps(target);
                break;
            // Unavailable: no lock file can exist there; a save reports its own failure.
        }
    }

    private static void RemoveStrayTemps(string target)
    {
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(target);
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return;
            string name = System.IO.Path.GetFileName(target);
            foreach (var stray in Directory.EnumerateFiles(folder, name + ".*" + AtomicFile.TempSuffix))
                File.Delete(stray);
            if (File.Exists(target + AtomicFile.TempSuffix)) File.Delete(target + AtomicFile.TempSuffix); // the older, shared name
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { /* a stray temp is ignored when loading anyway */ }
    }

    // Reads at most one byte past the cap, whatever the file claims its length is.
    private static byte[] ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var data = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while (data.Length <= MaxFileBytes && (read = stream.Read(chunk, 0, chunk.Length)) > 0) data.Write(chunk, 0, read);
        return data.ToArray();
    }

    // Returns why the file is unusable as a whole, or null. Single bad entries are dropped with a warning.
    private string? Parse(byte[] bytes)
    {
        // Editors on some systems start UTF-8 text with a byte-order mark; it is not part of the JSON.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException ex) { return $"it is not valid JSON ({LogText.Quote(ex.Message)})"; }
        catch (ArgumentException ex) { return $"it is not valid JSON ({LogText.Quote(ex.Message)})"; }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "its top level is not a JSON object";
            if (root.TryGetProperty("version", out var version) && (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int v) || v > FormatVersion))
                return $"its version {Shorten(version.GetRawText())} is not one this game knows";
            if (root.TryGetProperty("ints", out var intMap))
            {
                if (intMap.ValueKind != JsonValueKind.Object) return "\"ints\" is not an object";
                foreach (var p in intMap.EnumerateObject())
                {
                    if (!TryKey(p, out string key)) continue;
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i)) ints[key] = i;
                    else log.Warning($"Prefs: dropped \"{Shorten(key)}\": {Shorten(p.Value.GetRawText())} is not a 32-bit integer.");
                }
            }
            if (root.TryGetProperty("floats", out var floatMap))
            {
                if (floatMap.ValueKind != JsonValueKind.Object) return "\"floats\" is not an object";
                foreach (var p in floatMap.EnumerateObject())
                {
                    if (!TryKey(p, out string key)) continue;
                    // Judged after rounding to float: the shortest text of float.MaxValue reads back a hair above it.
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out double d) && float.IsFinite((float)d))
                        floats[key] = (float)d;
                    else log.Warning($"Prefs: dropped \"{Shorten(key)}\": {Shorten(p.Value.GetRawText())} is not a finite 32-bit float.");
                }
            }
        }
        return null;
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    // A key the file spells with an escape that is no text (a lone "\ud800") cannot be read back
    // or written again: that entry goes, like any other bad entry, and the rest stays.
    private bool TryKey(JsonProperty property, out string key)
    {
        try { key = property.Name; }
        catch (InvalidOperationException)
        {
            key = "";
            log.Warning($"Prefs: dropped the entry {Shorten(property.ToString())}: its key is not valid text.");
            return false;
        }
        if (key.Length is > 0 and <= MaxKeyLength && !HasLoneSurrogate(key)) return true;
        log.Warning(key.Length is > 0 and <= MaxKeyLength
            ? $"Prefs: dropped \"{Shorten(key)}\": its key is not valid text."
            : $"Prefs: dropped a key of {key.Length} characters.");
        return false;
    }

    private static bool HasLoneSurrogate(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            if (char.IsSurrogate(s[i])) return true;
        }
        return false;
    }

    private static string Shorten(string s) => LogText.Quote(s, 60);

    private void Quarantine(string reason)
    {
        string path = TargetPath!;
        string stamp = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        string aside = stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{stamp}-{n}";
        try
        {
            File.Move(path, aside, overwrite: false);
            QuarantinedPath = aside;
            log.Warning($"Prefs: '{LogText.Quote(path)}' is unusable: {reason}. It was moved to '{LogText.Quote(aside)}'; the game starts with fresh progress.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Prefs: '{LogText.Quote(path)}' is unusable: {reason}, and it could not be moved aside ({LogText.Quote(ex.Message)}). The game starts with fresh progress and will not overwrite it.");
            WritesDisabled = true;
        }
    }

    /// <summary>True when the file must not be replaced (not a regular file, unreadable, a bad file that could not be moved aside, or held by another copy).</summary>
    public bool WritesDisabled { get; private set; }
}
