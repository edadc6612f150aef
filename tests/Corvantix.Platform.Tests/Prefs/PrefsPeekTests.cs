using Corvantix.Platform.Prefs;

namespace Corvantix.Platform.Tests.Prefs;

/// <summary>
/// A watched replay shows the player's settings from their file but must leave the file exactly as it
/// was: no lock, no repair, no moving a bad file aside, no write.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class PrefsPeekTests
{
    [Theory]
    [InlineData("{\"version\":1,\"ints\":{\"Desktop.GraphicsQuality\":1,\"Desktop.RenderScale\":50,\"UnlockedLevels\":99},\"floats\":{}}", 1, 50)]
    [InlineData("{\"version\":1,\"ints\":{\"Desktop.GraphicsQuality\":", 0, 0)]
    [InlineData("\u0000\u0001garbage", 0, 0)]
    public void Peeking_reads_the_settings_and_leaves_the_folder_as_it_was(string content, int quality, int scale)
    {
        using var f = new PrefsFixture();
        File.WriteAllText(f.File, content);
        var before = Directory.GetFileSystemEntries(f.Folder);

        var store = PrefsStore.Peek(f.File, f.Log);
        store.SetInt("Desktop.FieldOfView", 80);
        store.Flush();

        Assert.Equal(quality, store.GetInt("Desktop.GraphicsQuality"));
        Assert.Equal(scale, store.GetInt("Desktop.RenderScale"));
        Assert.Equal(content, File.ReadAllText(f.File));
        Assert.Equal(before, Directory.GetFileSystemEntries(f.Folder));
    }

    [Fact]
    public void A_missing_file_peeks_as_empty_and_is_not_made()
    {
        using var f = new PrefsFixture();
        var store = PrefsStore.Peek(f.File, f.Log);
        store.SetInt("Desktop.RenderScale", 70);
        store.Flush();
        Assert.Equal(0, store.GetInt("Desktop.GraphicsQuality"));
        Assert.Empty(Directory.GetFileSystemEntries(f.Folder));
    }
}
