using System.Reflection;

namespace Corvantix.Game.Menus.Build;

/// <summary>What the About page lists: the libraries under the game and its font, each with its licence.</summary>
public static class AboutContent
{
    public const string FontLicenceFile = "LICENSE-DejaVu.txt";

    public static readonly Credit[] Credits =
    {
        new("raylib", "", "5.5", "zlib licence", "Copyright (c) 2013-2025 Ramon Santamaria", "raylib.txt"),
        new("Raylib-cs", "Raylib-cs", "", "zlib licence", "Copyright (C) 2018 ChrisDill", "Raylib-cs.txt"),
        new("Jitter2", "Jitter2", "", "MIT licence", "Copyright (c) Thorben Linneweber and contributors", "Jitter2.txt"),
        new(".NET", ".NET", "", "MIT licence", "Copyright (c) .NET Foundation and Contributors", "dotnet.txt"),
        new("DejaVu Sans (font)", "", "2.37", "Bitstream Vera licence", "Copyright (c) 2003 by Bitstream, Inc.", FontLicenceFile),
    };

    /// <summary>"Jitter2 2.13.0": the version the build resolved, or the one the credit names.</summary>
    public static string Title(Credit credit, BuildInfo build)
    {
        string version = credit.VersionKey.Length > 0 ? build.LibraryVersion(credit.VersionKey) : credit.FixedVersion;
        return version.Length > 0 ? $"{credit.Name} {version}" : credit.Name;
    }

    /// <summary>The full licence text; a missing resource says so instead of failing the page.</summary>
    public static string LicenceText(Credit credit)
    {
        using var stream = typeof(AboutContent).Assembly.GetManifestResourceStream("licenses/" + credit.LicenceFile);
        if (stream == null) return $"The licence text ({credit.LicenceFile}) is missing from this build.";
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Replace("\r", "", StringComparison.Ordinal);
    }
}
