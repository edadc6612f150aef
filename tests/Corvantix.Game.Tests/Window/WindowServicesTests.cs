using Corvantix.Game.Menus.Build;

namespace Corvantix.Game.Tests.Window;

/// <summary>
/// The window keeps the game's one services object and its rules: the main menu's outside pages
/// reach the desktop's opener only when neither --offline nor the player's switch says offline,
/// and when no opener is there the address goes to the clipboard and on screen.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
[Collection(Support.ChildProcesses.Name)]
public class WindowServicesTests
{
    public static TheoryData<string, string> Rows()
    {
        var rows = new TheoryData<string, string>();
        foreach (var mode in new[] { "flag", "key", "neither", "no opener" })
            foreach (var page in new[] { "more", "privacy", "rate" })
                rows.Add(mode, page);
        return rows;
    }

    [WindowTheory]
    [MemberData(nameof(Rows))]
    public void Outside_pages_in_a_window_follow_the_offline_rule(string mode, string page)
    {
        var dir = Directory.CreateTempSubdirectory("corvantix-pages-");
        try
        {
            // A fake opener first on the search path records the address it is handed.
            string bin = Directory.CreateDirectory(Path.Combine(dir.FullName, "bin")).FullName;
            string opened = Path.Combine(dir.FullName, "opened.txt");
            string opener = Path.Combine(bin, "xdg-open");
            File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$@\" >> '{opened}'\n");
            File.SetUnixFileMode(opener, (UnixFileMode)0x1ED);
            string prefs = Path.Combine(dir.FullName, "prefs.json");
            File.WriteAllText(prefs, "{\"version\":1,\"ints\":{\"FirstTime\":1" + (mode == "key" ? ",\"Desktop.AdsOffline\":1" : "") + "}}");

            var args = new List<string> { "--scene", "Menu", "--frames", "3", "--prefs", prefs };
            if (mode == "flag") args.Add("--offline");
            using var screen = VirtualScreen.Start();
            var info = GameChild.Info(screen.Name, args);
            info.Environment["CORVANTIX_MENU_PREVIEW"] = page;
            info.Environment["PATH"] = mode == "no opener" ? bin.Replace("/bin", "/empty") : bin + ":" + info.Environment["PATH"];

            var (code, _, stderr) = GameChild.Run(info);

            Assert.True(code == 0, $"exit {code}\n{stderr}");
            string address = page switch { "more" => MenuLinks.MoreGames, "privacy" => MenuLinks.PrivacyPolicy, _ => MenuLinks.StorePage };
            string[] handed = File.Exists(opened) ? File.ReadAllLines(opened) : [];
            if (mode == "neither") Assert.Equal([address], handed);
            else Assert.Empty(handed);
            if (mode != "neither") // offline or no browser: the address is copied and shown
                Assert.Contains(stderr.Split('\n'), l => l.StartsWith("[info]  Toast: Address copied to the clipboard: " + address, StringComparison.Ordinal));
        }
        finally { dir.Delete(recursive: true); }
    }
}
