using System.Runtime.InteropServices;

namespace Corvantix.Platform.IO;

/// <summary>What sits at a path, so a save never renames or replaces a device or a folder.</summary>
internal enum FileKindValue { Missing, Regular, Directory, Special }

internal static class FileKind
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28; // stx_mode in struct statx (the same on every Linux architecture)
    private const int TypeMask = 0xF000, Regular = 0x8000, Dir = 0x4000;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, string path, int flags, uint mask, byte[] buffer);

    /// <summary>
    /// Kind of the file at <paramref name="path"/>, following links. A character device such as
    /// /dev/null given as a file to save to must be neither read to the end nor moved aside.
    /// </summary>
    public static FileKindValue Of(string path)
    {
        if (Directory.Exists(path)) return FileKindValue.Directory;
        if (!File.Exists(path)) return FileKindValue.Missing;
        if (!OperatingSystem.IsLinux()) return FileKindValue.Regular;
        try
        {
            var buffer = new byte[256];
            if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return FileKindValue.Regular; // let the read report it
            int mode = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
            return mode switch { Regular => FileKindValue.Regular, Dir => FileKindValue.Directory, _ => FileKindValue.Special };
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return FileKindValue.Regular;
        }
    }
}
