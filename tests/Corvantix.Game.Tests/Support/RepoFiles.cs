namespace Corvantix.Game.Tests.Support;

/// <summary>Files of the source tree the tests were built from (found by walking up to the solution).</summary>
internal static class RepoFiles
{
    public static readonly string Root = FindRoot();

    public static string Path(params string[] parts) => System.IO.Path.Combine(new[] { Root }.Concat(parts).ToArray());

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Corvantix.sln"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside the source tree (no Corvantix.sln above " + AppContext.BaseDirectory + ")");
    }
}
