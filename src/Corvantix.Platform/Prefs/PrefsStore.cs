using System.Buffers;
using System.Text.Json;
using Corvantix.Platform.Diagnostics;

namespace Corvantix.Platform.Prefs;

/// <summary>
/// The saved progress: 32-bit integers and floats by case-sensitive key; an absent key reads 0.
/// Backed by a JSON file written atomically (temp file in the same folder, flushed, renamed
/// over the old one) at most once per frame and only when something changed, and at exit. A
/// file that cannot be read is moved aside and the game starts from an empty store.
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
        this.log = log;
    }

    /// <summary>The file behind the store, or null for a store that lives in memory only.</summary>
    public string? Path { get; }
    public bool HasUnsavedChanges { get; private set; }
    /// <summary>Successful writes of the file so far.</summary>
    public int WriteCount { get; private set; }
    /// <summary>Where an unreadable file was moved at start-up, if that happened.</summary>
    public string? QuarantinedPath { get; private set; }

    public static PrefsStore InMemory(GameLog log) => new(null, log);

    /// <summary>
    /// Default file: on Windows %APPDATA%\Corvantix\prefs.json; elsewhere
    /// $XDG_CONFIG_HOME/corvantix/prefs.json, else ~/.config/corvantix/prefs.json.
    /// </summary>
    public static string DefaultPath()
    {
        if (OperatingSystem.IsWindows())
        {
            string appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            if (!string.IsNullOrEmpty(appData)) return System.IO.Path.Combine(appData, "Corvantix", "prefs.json");
        }
        string? config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !System.IO.Path.IsPathRooted(config))
            config = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return System.IO.Path.Combine(config, "corvantix", "prefs.json");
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
        if (Path == null || WritesDisabled) { return Path == null; }
        if (!HasUnsavedChanges) return true;
        string temp = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            Serialize();
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
            HasUnsavedChanges = false;
            WriteCount++;
            if (writeFailureReported)
            {
                writeFailureReported = false;
                log.Info($"Prefs: saving to '{Path}' works again.");
            }
            return true;
        }
        catch (Exception ex)
        {
            if (!writeFailureReported)
            {
                writeFailureReported = true;
                log.Warning($"Prefs: cannot save progress to '{Path}' ({ex.Message}); progress is kept in memory and saving is tried again after the next change.");
            }
            try { if (File.Exists(temp)) File.Delete(temp); } catch (Exception) { /* best effort: a stray temp is ignored when loading */ }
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
        string path = Path!;
        switch (FileKind.Of(path))
        {
            case FileKindValue.Missing:
                return;
            case FileKindValue.Directory:
            case FileKindValue.Special:
                WritesDisabled = true;
                log.Warning($"Prefs: '{path}' is not a regular file; it is left alone and progress is kept in memory only.");
                return;
        }

        byte[] bytes;
        try
        {
            bytes = ReadCapped(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Quarantine($"it cannot be read ({ex.Message})");
            return;
        }
        if (bytes.Length > MaxFileBytes) { Quarantine($"it is larger than {MaxFileBytes} bytes, far more than a progress file"); return; }

        string? problem;
        try { problem = Parse(bytes); }
        catch (Exception ex) { problem = $"it could not be read as progress ({ex.Message})"; }
        if (problem != null)
        {
            ints.Clear();
            floats.Clear();
            Quarantine(problem);
        }
        HasUnsavedChanges = false;
        changedSinceLastAttempt = false;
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
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException ex) { return $"it is not valid JSON ({ex.Message})"; }
        catch (ArgumentException ex) { return $"it is not valid JSON ({ex.Message})"; }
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
                    if (!KeyIsUsable(p.Name)) continue;
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i)) ints[p.Name] = i;
                    else log.Warning($"Prefs: dropped \"{Shorten(p.Name)}\": {Shorten(p.Value.GetRawText())} is not a 32-bit integer.");
                }
            }
            if (root.TryGetProperty("floats", out var floatMap))
            {
                if (floatMap.ValueKind != JsonValueKind.Object) return "\"floats\" is not an object";
                foreach (var p in floatMap.EnumerateObject())
                {
                    if (!KeyIsUsable(p.Name)) continue;
                    // Judged after rounding to float: the shortest text of float.MaxValue reads back a hair above it.
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out double d) && float.IsFinite((float)d))
                        floats[p.Name] = (float)d;
                    else log.Warning($"Prefs: dropped \"{Shorten(p.Name)}\": {Shorten(p.Value.GetRawText())} is not a finite 32-bit float.");
                }
            }
        }
        return null;
    }

    private bool KeyIsUsable(string key)
    {
        if (key.Length is > 0 and <= MaxKeyLength) return true;
        log.Warning($"Prefs: dropped a key of {key.Length} characters.");
        return false;
    }

    private static string Shorten(string s) => s.Length <= 60 ? s : s[..57] + "...";

    private void Quarantine(string reason)
    {
        string path = Path!;
        string stamp = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        string aside = stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{stamp}-{n}";
        try
        {
            File.Move(path, aside, overwrite: false);
            QuarantinedPath = aside;
            log.Warning($"Prefs: '{path}' is unusable: {reason}. It was moved to '{aside}'; the game starts with fresh progress.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Prefs: '{path}' is unusable: {reason}, and it could not be moved aside ({ex.Message}). The game starts with fresh progress and will not overwrite it.");
            WritesDisabled = true;
        }
    }

    /// <summary>True when the file must not be replaced (a bad file that could not be moved aside, or not a regular file).</summary>
    public bool WritesDisabled { get; private set; }
}
