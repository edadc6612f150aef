/*
 * Walks a PE image held in memory, from the header through the section table to the resource
 * directory, and copies out the data of matching resources. The directory is a tree of three
 * levels, type, name and language, which Of descends with nested calls to Entries. Positions
 * inside the tree are relative to its root, while the data itself is addressed by RVA and has to
 * go through FileOffset.
 */
using System.Buffers.Binary;

namespace Corvantix.Game.Tests.Support;

/// <summary>Reads the Win32 resources of one type (3 icon images, 14 icon groups) out of a Windows executable.</summary>
internal static class PeResources
{
    public static List<byte[]> Of(byte[] pe, int type)
    {
        int header = BinaryPrimitives.ReadInt32LittleEndian(pe.AsSpan(0x3C));
        if (BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(header)) != 0x4550) throw new InvalidDataException("not a PE file");
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(header + 6));
        int optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(header + 20));
        int optional = header + 24;
        bool pe32Plus = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(optional)) == 0x20B;
        // The data directories follow the fixed optional header fields, 112 bytes in PE32+ and 96
        // in PE32; entry 2, at 8 bytes an entry, is the resource table.
        int directories = optional + (pe32Plus ? 112 : 96);
        uint resourceRva = BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(directories + 2 * 8));

        int sectionTable = optional + optionalSize;
        int FileOffset(uint rva)
        {
            for (int s = 0; s < sections; s++)
            {
                var sh = pe.AsSpan(sectionTable + 40 * s);
                uint va = BinaryPrimitives.ReadUInt32LittleEndian(sh[12..]), size = BinaryPrimitives.ReadUInt32LittleEndian(sh[16..]);
                uint raw = BinaryPrimitives.ReadUInt32LittleEndian(sh[20..]);
                // With va 0x3000, size 0x200 and raw 0x1000, RVA 0x3010 maps to offset 0x1010.
                if (rva >= va && rva < va + size) return (int)(raw + rva - va);
            }
            throw new InvalidDataException($"RVA {rva:x} lies in no section");
        }

        int root = FileOffset(resourceRva);
        var found = new List<byte[]>();
        foreach (var (id, typeDir) in Entries(pe, root, root))
        {
            if (id != type) continue;
            foreach (var (_, nameDir) in Entries(pe, root, typeDir))
                foreach (var (_, leaf) in Entries(pe, root, nameDir))
                {
                    uint dataRva = BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(leaf));
                    int size = BinaryPrimitives.ReadInt32LittleEndian(pe.AsSpan(leaf + 4));
                    found.Add(pe.AsSpan(FileOffset(dataRva), size).ToArray());
                }
        }
        return found;
    }

    // A resource directory's entries: (id, file offset of the subdirectory or data entry).
    private static IEnumerable<(int Id, int At)> Entries(byte[] pe, int root, int directory)
    {
        // Named entries come before numbered ones, and the two counts together cover both.
        int count = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(directory + 12)) + BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(directory + 14));
        for (int i = 0; i < count; i++)
        {
            var e = pe.AsSpan(directory + 16 + 8 * i);
            int id = (int)(BinaryPrimitives.ReadUInt32LittleEndian(e) & 0x7FFFFFFF);
            uint target = BinaryPrimitives.ReadUInt32LittleEndian(e[4..]);
            // The high bit only marks a subdirectory, so it is masked off; callers know from their
            // depth which kind they hold.
            yield return (id, root + (int)(target & 0x7FFFFFFF));
        }
    }
}
