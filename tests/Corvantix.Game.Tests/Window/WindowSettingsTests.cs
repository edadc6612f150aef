using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Prefs;
using Corvantix.Platform.Raylib;

namespace Corvantix.Game.Tests.Window;

public class WindowSettingsTests
{
    [Theory]
    [InlineData(1600, 900, 1600, 900)]
    [InlineData(0, 0, 1280, 720)]          // never stored
    [InlineData(320, 200, 1280, 720)]      // below the minimum
    [InlineData(99999, 900, 1280, 720)]    // garbage from a hand-edited file
    public void Stored_size_is_used_only_when_sensible(int storedW, int storedH, int w, int h)
    {
        var prefs = PrefsStore.InMemory(TestLog.New());
        prefs.SetInt(WindowSettings.WidthKey, storedW);
        prefs.SetInt(WindowSettings.HeightKey, storedH);
        var s = WindowSettings.Load(prefs);
        Assert.Equal((w, h), (s.Width, s.Height));
    }

    [Fact]
    public void Settings_round_trip_under_desktop_keys_only()
    {
        var prefs = PrefsStore.InMemory(TestLog.New());
        new WindowSettings { Width = 1920, Height = 1080, Fullscreen = true }.Store(prefs);
        var back = WindowSettings.Load(prefs);
        Assert.Equal((1920, 1080, true), (back.Width, back.Height, back.Fullscreen));
        Assert.All(prefs.Ints.Keys, k => Assert.StartsWith("Desktop.", k));
    }
}
