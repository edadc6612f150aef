using System.Diagnostics;
using Corvantix.Platform.App;
using Corvantix.Platform.Diagnostics;

namespace Corvantix.Platform.Tests.App;

public class DesktopAppServicesTests
{
    private sealed class Desk
    {
        public Desk(string? opener = "/usr/bin/xdg-open", bool launches = true, bool offline = false, bool network = true)
        {
            Log = new GameLog(LogText);
            Services = new DesktopAppServices(Log, offline, new UrlOpener(opener, info => { Started.Add(info); return launches; }), () => network)
            {
                ClipboardWriter = Clipboard.Add,
                ToastPresenter = Toasts.Add,
            };
        }

        public StringWriter LogText { get; } = TestLog.Sink();
        public GameLog Log { get; }
        public DesktopAppServices Services { get; }
        public List<ProcessStartInfo> Started { get; } = new();
        public List<string> Clipboard { get; } = new();
        public List<string> Toasts { get; } = new();
    }

    [Fact]
    public void A_good_address_goes_to_the_opener_as_its_only_argument_without_a_shell()
    {
        var desk = new Desk();
        Assert.True(desk.Services.OpenUrl("https://corvantix.example/store?a=1&b=2"));

        var info = Assert.Single(desk.Started);
        Assert.Equal("/usr/bin/xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { "https://corvantix.example/store?a=1&b=2" }, info.ArgumentList);
        Assert.Equal("", info.Arguments);
        Assert.True(info.RedirectStandardOutput); // standard output is the summary line's
        Assert.Empty(desk.Toasts);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://corvantix.example/$(reboot)")]
    [InlineData("javascript:alert(1)")]
    public void A_bad_address_is_refused_with_a_warning_and_nothing_starts(string address)
    {
        var desk = new Desk();
        Assert.False(desk.Services.OpenUrl(address));
        Assert.Empty(desk.Started);
        Assert.Equal(1, desk.Log.WarningCount);
        Assert.Empty(desk.Clipboard);
    }

    [Theory]
    [InlineData(null, true, false)]   // no opener installed
    [InlineData("/usr/bin/xdg-open", false, false)] // it would not start
    [InlineData("/usr/bin/xdg-open", true, true)]   // offline: no outside pages
    public void Without_an_opener_the_address_is_copied_and_shown(string? opener, bool launches, bool offline)
    {
        var desk = new Desk(opener, launches, offline);
        Assert.False(desk.Services.OpenUrl("https://corvantix.example/store"));

        Assert.Equal(new[] { "https://corvantix.example/store" }, desk.Clipboard);
        Assert.Contains("https://corvantix.example/store", Assert.Single(desk.Toasts));
        if (offline) Assert.Empty(desk.Started);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void Internet_is_the_local_network_state_unless_offline(bool offline, bool network, bool expected)
        => Assert.Equal(expected, new Desk(offline: offline, network: network).Services.IsInternetReachable);

    [Fact]
    public void The_opener_is_found_only_in_absolute_search_folders()
    {
        if (OperatingSystem.IsWindows()) return; // execute bits are a Unix matter
        var dir = Directory.CreateTempSubdirectory("corvantix-path");
        try
        {
            var file = Path.Combine(dir.FullName, "xdg-open");
            File.WriteAllText(file, "");
            Assert.Null(UrlOpener.FindOnPath("xdg-open", dir.FullName)); // not executable
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            Assert.Equal(file, UrlOpener.FindOnPath("xdg-open", "relative/bin" + Path.PathSeparator + dir.FullName));
            Assert.Null(UrlOpener.FindOnPath("xdg-open", "relative/bin"));
        }
        finally { dir.Delete(recursive: true); }
    }
}
