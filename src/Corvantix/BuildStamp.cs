/*
 * Collects the version, commit and library versions from the attributes of this assembly, with a
 * fallback of "unknown" for the commit and "0.0.0" for the version, so Read gives a complete
 * BuildInfo even for an unstamped build.
 */
using System.Reflection;
using Corvantix.Game;

namespace Corvantix;

/// <summary>Reads what the build stamped into the executable: version, commit and library versions.</summary>
public static class BuildStamp
{
    private const string LibraryPrefix = "Library:";

    public static BuildInfo Read()
    {
        var assembly = typeof(BuildStamp).Assembly;
        var libraries = new Dictionary<string, string>(StringComparer.Ordinal) { [".NET"] = Environment.Version.ToString() };
        string commit = "unknown";
        foreach (var meta in assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            // A blank commit keeps the fallback. For libraries the prefix is cut off, so
            // "Library:Foo" is stored under "Foo", and a repeated key keeps the last value.
            if (meta.Key == "Commit" && !string.IsNullOrWhiteSpace(meta.Value)) commit = meta.Value;
            else if (meta.Key.StartsWith(LibraryPrefix, StringComparison.Ordinal) && meta.Value != null)
                libraries[meta.Key[LibraryPrefix.Length..]] = meta.Value;
        }
        string version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        return new BuildInfo { Version = version, Commit = commit, Libraries = libraries };
    }
}
