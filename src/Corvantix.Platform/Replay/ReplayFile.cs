using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Corvantix.Platform.IO;

namespace Corvantix.Platform.Replay;

/// <summary>
/// The replay file. Little-endian, in this order: the 8 bytes "CVXREPLY"; the format version
/// (16 bits); the start as UTF-8 lines of the text form (32-bit length, then the bytes); the
/// frame count (32 bits), the frames deflated (32-bit length, then the bytes); the end as UTF-8
/// lines (<c>summary ...</c>, <c>digest ...</c>; 32-bit length, may be 0); and the FNV-1a sum of every
/// byte before it (64 bits). Written to a temporary file and renamed over the target in one step.
/// Loading checks all of it and names the first problem it finds.
/// </summary>
public static class ReplayFile
{
    public static ReadOnlySpan<byte> Magic => "CVXREPLY"u8;

    /// <summary>A file name ending in this is read and written in the text form; any other is the byte form.</summary>
    public const string TextExtension = ".txt";
    public const string Extension = ".cvxr";

    public static bool IsTextPath(string path) => path.EndsWith(TextExtension, StringComparison.OrdinalIgnoreCase);

    public static byte[] ToBytes(ReplayData data)
    {
        var start = new StringBuilder();
        ReplayText.WriteStart(data.Start, start);
        var header = Encoding.UTF8.GetBytes(start.ToString());
        var end = data.End == null ? Array.Empty<byte>()
            : Encoding.UTF8.GetBytes($"summary {data.End.Summary}\ndigest {data.End.Digest:x16}\n");
        var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true)) deflate.Write(data.Frames);

        var file = new MemoryStream();
        file.Write(Magic);
        Span<byte> n = stackalloc byte[8];
        BinaryPrimitives.WriteUInt16LittleEndian(n, ReplayData.FormatVersion);
        file.Write(n[..2]);
        WriteBlock(file, header);
        BinaryPrimitives.WriteInt32LittleEndian(n, data.FrameCount);
        file.Write(n[..4]);
        WriteBlock(file, packed.GetBuffer().AsSpan(0, (int)packed.Length));
        WriteBlock(file, end);
        BinaryPrimitives.WriteUInt64LittleEndian(n, Fnv64.Of(file.GetBuffer().AsSpan(0, (int)file.Length)));
        file.Write(n);
        return file.ToArray();
    }

    private static void WriteBlock(MemoryStream file, ReadOnlySpan<byte> bytes)
    {
        Span<byte> n = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(n, bytes.Length);
        file.Write(n);
        file.Write(bytes);
    }

    /// <summary>Writes the replay atomically, in the form its name asks for.</summary>
    public static void Save(ReplayData data, string path)
    {
        if (IsTextPath(path)) AtomicFile.Write(path, Encoding.UTF8.GetBytes(ReplayText.Write(data)));
        else AtomicFile.Write(path, ToBytes(data));
    }

    /// <summary>Writes bytes made by <see cref="ToBytes"/> atomically (one serialisation for several files).</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes) => AtomicFile.Write(path, bytes);

    /// <summary>Reads a replay of either form; problems throw <see cref="ReplayFormatException"/> (and a missing file <see cref="IOException"/>).</summary>
    public static ReplayData Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        return IsTextPath(path) && !bytes.AsSpan().StartsWith(Magic) ? ReplayText.Parse(Encoding.UTF8.GetString(bytes)) : Parse(bytes);
    }

    public static ReplayData Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length == 0) throw new ReplayFormatException("is empty");
        if (!bytes.StartsWith(Magic))
        {
            if (bytes.Length < Magic.Length && Magic.StartsWith(bytes)) throw new ReplayFormatException($"is cut short ({bytes.Length} bytes)");
            throw new ReplayFormatException("is not a Corvantix replay");
        }
        int pos = Magic.Length;
        if (bytes.Length < pos + 2) throw CutShort(bytes.Length);
        int version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[pos..]);
        pos += 2;
        if (version != ReplayData.FormatVersion) throw new ReplayFormatException($"is of format version {version}; this game reads version {ReplayData.FormatVersion}");

        var header = Block(bytes, ref pos);
        int frameCount = Int(bytes, ref pos);
        var packed = Block(bytes, ref pos);
        var end = Block(bytes, ref pos);
        if (bytes.Length < pos + 8) throw CutShort(bytes.Length);
        if (bytes.Length > pos + 8) throw new ReplayFormatException($"is damaged ({bytes.Length - pos - 8} bytes after its end)");
        if (BinaryPrimitives.ReadUInt64LittleEndian(bytes[pos..]) != Fnv64.Of(bytes[..pos]))
            throw new ReplayFormatException("is damaged (its check sum does not match its contents)");
        if (frameCount < 0) throw new ReplayFormatException("is damaged (a negative frame count)");

        var start = ReadStart(Encoding.UTF8.GetString(header));
        byte[] frames;
        try
        {
            using var inflate = new DeflateStream(new MemoryStream(packed.ToArray()), CompressionMode.Decompress);
            var output = new MemoryStream();
            inflate.CopyTo(output);
            frames = output.ToArray();
        }
        catch (InvalidDataException) { throw new ReplayFormatException("is damaged (its frames do not unpack)"); }
        var data = new ReplayData(start, frames, frameCount, end.Length == 0 ? null : ReadEnd(Encoding.UTF8.GetString(end)));
        CheckFrames(data);
        return data;
    }

    private static ReplayFormatException CutShort(int length) => new($"is cut short ({length} bytes)");

    private static int Int(ReadOnlySpan<byte> bytes, ref int pos)
    {
        if (bytes.Length < pos + 4) throw CutShort(bytes.Length);
        int v = BinaryPrimitives.ReadInt32LittleEndian(bytes[pos..]);
        pos += 4;
        return v;
    }

    private static ReadOnlySpan<byte> Block(ReadOnlySpan<byte> bytes, ref int pos)
    {
        int length = Int(bytes, ref pos);
        if (length < 0) throw new ReplayFormatException("is damaged (a negative length)");
        if (bytes.Length - pos < length) throw CutShort(bytes.Length);
        var block = bytes.Slice(pos, length);
        pos += length;
        return block;
    }

    private static ReplayStart ReadStart(string text)
    {
        var start = new ReplayStart();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0) continue;
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            try
            {
                if (words[0] == "input") ReplayText.ParseInputLine(start, words, i + 1);
                else ReplayText.ReadStartLine(start, words, line, i + 1);
            }
            catch (ReplayFormatException ex) { throw new ReplayFormatException("is damaged (its start, " + ex.Message + ")"); }
        }
        return start;
    }

    private static ReplayEnd ReadEnd(string text)
    {
        var end = new ReplayEnd();
        foreach (var raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.StartsWith("summary ", StringComparison.Ordinal)) end.Summary = line["summary ".Length..];
            else if (line.StartsWith("digest ", StringComparison.Ordinal)
                     && ulong.TryParse(line["digest ".Length..], System.Globalization.NumberStyles.AllowHexSpecifier, null, out ulong d)) end.Digest = d;
        }
        return end;
    }

    // Every frame decodes and the bytes end with the last one: a file that passes plays to its end.
    private static void CheckFrames(ReplayData data)
    {
        var frame = new Input.InputFrame();
        frame.CopyFrom(data.Start.Input);
        var reader = new FrameReader(data.Frames);
        for (int i = 0; i < data.FrameCount; i++)
        {
            if (reader.AtEnd) throw new ReplayFormatException($"is damaged (it holds {i} of its {data.FrameCount} frames)");
            FrameCodec.Read(ref reader, frame);
        }
        if (!reader.AtEnd) throw new ReplayFormatException("is damaged (bytes after its last frame)");
    }
}
