using System.Diagnostics;
using Corvantix.Platform.App;
using Corvantix.Platform.Diagnostics;

namespace Corvantix.Platform.Tests.App;

public class DesktopAppServicesTests
{
    /// <summary>A desktop host whose opener records what it would start.</summary>
    private sealed class DeskHost(UrlOpener opener) : IHostAbilities
    {
        public List<string> Clipboard { get; } = new();
        public List<string> Toasts { get; } = new();
        public List<bool> AwakeCalls { get; } = new();
        public bool HasOpener => opener.IsAvailable;
        public bool OpenAddress(Uri address) => opener.Open(address);
        public void SetClipboard(string text) => Clipboard.Add(text);
        public void ShowToast(string message) => Toasts.Add(message);
        public void KeepScreenAwake(bool awake) => AwakeCalls.Add(awake);
    }

    private sealed class Desk
    {
        public Desk(string? opener = "/usr/bin/xdg-open", bool launches = true, bool offline = false, bool network = true)
        {
            Log = new GameLog(LogText);
            Offline = offline;
            Host = new DeskHost(new UrlOpener(opener, info => { Started.Add(info); return launches; }));
            Services = new DesktopAppServices(Log, Host, () => Offline, () => network);
        }

        public bool Offline { get; set; }
        public StringWriter LogText { get; } = TestLog.Sink();
        public GameLog Log { get; }
        public DeskHost Host { get; }
        public DesktopAppServices Services { get; }
        public List<ProcessStartInfo> Started { get; } = new();
        public List<string> Clipboard => Host.Clipboard;
        public List<string> Toasts => Host.Toasts;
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
        // Process.Start refuses a start info that fills both Arguments and ArgumentList. The list
        // passes the address as one argument, so its ? and & need no quoting.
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
        // Unlike a good address that cannot be opened, a refused one is not offered through the
        // clipboard. The row with $(reboot) has an https scheme, so the scheme alone does not
        // decide.
        Assert.Empty(desk.Clipboard);
    }

    [Theory]
    [InlineData(null, true, false)]   // no opener installed
    [InlineData("/usr/bin/xdg-open", false, false)] // it would not start
    [InlineData("/usr/bin/xdg-open", true, true)]   // offline: no outside pages
    public void Without_an_opener_the_address_is_copied_and_shown(string? opener, bool launches, bool offline)
    {
        var desk = new Desk(opener, launches, offline);
        // The result says whether the page was opened, so it is false even though the user gets
        // the address another way.
        Assert.False(desk.Services.OpenUrl("https://corvantix.example/store"));

        Assert.Equal(new[] { "https://corvantix.example/store" }, desk.Clipboard);
        Assert.Contains("https://corvantix.example/store", Assert.Single(desk.Toasts));
        // Checked only when offline, because the row whose launch fails does leave an entry in
        // Started.
        if (offline) Assert.Empty(desk.Started);
    }

    [Fact]
    public void The_offline_rule_is_asked_at_every_use_so_a_change_during_the_run_counts()
    {
        var desk = new Desk();
        Assert.True(desk.Services.IsInternetReachable);
        desk.Offline = true; // the player turns ads and outside pages off
        Assert.False(desk.Services.IsInternetReachable);
        Assert.False(desk.Services.OpenUrl("https://corvantix.example/store"));
        Assert.Empty(desk.Started);
        desk.Offline = false;
        Assert.True(desk.Services.OpenUrl("https://corvantix.example/store"));
        Assert.Single(desk.Started);
    }

    [Fact]
    public void A_new_host_takes_over_the_screen_awake_request()
    {
        var desk = new Desk();
        desk.Services.KeepScreenAwake(true); // asked before the window was open
        var window = new DeskHost(new UrlOpener(null));
        desk.Services.UseHost(window);
        Assert.Equal(new[] { true }, window.AwakeCalls);
        desk.Services.ShowToast("hello");
        Assert.Equal(new[] { "hello" }, window.Toasts);
        Assert.Empty(desk.Toasts);
    }

    /// <summary>
    /// The last row shows that offline wins over a working network.
    /// </summary>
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
            // A newly written file has no execute bit, so a matching name alone is not enough.
            Assert.Null(UrlOpener.FindOnPath("xdg-open", dir.FullName)); // not executable
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            // The relative folder comes first to show that it is skipped and the search goes on to
            // the next entry.
            Assert.Equal(file, UrlOpener.FindOnPath("xdg-open", "relative/bin" + Path.PathSeparator + dir.FullName));
            Assert.Null(UrlOpener.FindOnPath("xdg-open", "relative/bin"));
        }
        finally { dir.Delete(recursive: true); }
    }
}
