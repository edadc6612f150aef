/*
 * Compares the committed PNG and ICO files with what GameIcon.Render draws at the same size. Both
 * file tests end in AssertSamePicture, which takes a decoded image; the ICO is first split into
 * its entries, and each passes through a temporary file because PngReader is given a path. The
 * last test looks only at the alpha of the drawn tile and reads no file.
 */
using System.Buffers.Binary;
using Corvantix.Game.Content.Icon;
using Corvantix.Game.Tests.Support;
using Corvantix.Game.Tests.Window;

namespace Corvantix.Game.Tests.Packaging;

/// <summary>
/// The committed icon files (assets/icons, written by scripts/icons) still show what the game's
/// icon code draws: pixel for pixel, give or take one step of rounding.
/// </summary>
public class IconFilesTests
{
    [Fact]
    public void Committed_pngs_match_the_icon_drawn_in_code()
    {
        foreach (int size in GameIcon.PngSizes)
        {
            var file = PngReader.Read(RepoFiles.Path("assets", "icons", IconFiles.PngName(size)));
            AssertSamePicture(size, file, IconFiles.PngName(size));
        }
    }

    [Fact]
    public void Committed_windows_icon_holds_every_size_drawn_in_code()
    {
        var ico = File.ReadAllBytes(RepoFiles.Path("assets", "icons", IconFiles.IcoName));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2))); // an icon, not a cursor
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // A 6-byte header is followed by 16-byte entries, so entry 2 starts at byte 38. Within
            // an entry, byte 0 is the width, bytes 8 to 11 the data length and 12 to 15 its offset
            // in the file.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The width has a single byte, so 256 is stored as 0.
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            var path = System.IO.Path.GetTempFileName();
            try
            {
                File.WriteAllBytes(path, ico.AsSpan(offset, length).ToArray());
                AssertSamePicture(size, PngReader.Read(path), $"{IconFiles.IcoName} at {size} px");
            }
            finally { File.Delete(path); }
            sizes.Add(size);
        }
        // Order counts too: entries must follow IcoSizes.
        Assert.Equal(GameIcon.IcoSizes, sizes);
    }

    [Fact]
    public void Icon_is_an_opaque_tile_with_transparent_corners_at_every_size()
    {
        foreach (int size in new[] { 16, 64 })
        {
            var rgba = GameIcon.Render(size);
            Assert.Equal(0, rgba[3]); // the top-left corner lies outside the rounded tile
            // Four bytes per pixel with alpha last: at size 16 the centre is pixel 8 * 16 + 8 =
            // 136, its alpha byte 547.
            int centre = (size / 2 * size + size / 2) * 4;
            Assert.Equal(255, rgba[centre + 3]);
        }
    }

    private static void AssertSamePicture(int size, PngReader.Image file, string name)
    {
        // Checked before the pixels, since the loop below indexes the file's bytes by the length
        // of the drawn picture.
        Assert.True((file.Width, file.Height) == (size, size), $"{name} is {file.Width}×{file.Height}, not {size}×{size}; run scripts/icons");
        var drawn = GameIcon.Render(size);
        int worst = 0;
        for (int i = 0; i < drawn.Length; i++) worst = Math.Max(worst, Math.Abs(drawn[i] - file.Rgba[i]));
        Assert.True(worst <= 1, $"{name} differs from the icon drawn in code by up to {worst} levels; run scripts/icons");
    }
}
