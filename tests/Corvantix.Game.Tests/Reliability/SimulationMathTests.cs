using System.Text.RegularExpressions;
using Corvantix.Game.Tests.Support;

namespace Corvantix.Game.Tests.Reliability;

/// <summary>
/// A run must end the same on Linux and Windows. The C runtime's sine, arc tangent, exponential and
/// the rest differ in their last bits between systems, so the simulation (the engine layer and the
/// game) calls SimMath for them; only drawing code may call MathF's.
/// </summary>
public class SimulationMathTests
{
    private static readonly Regex RuntimeMath = new(
        @"\bMathF?\.(Sin|Cos|Tan|Atan2|Atan|Asin|Acos|Exp|Log|Log2|Log10|Pow|Tanh|Sinh|Cosh|Cbrt|SinCos)\(|\bQuaternion\.(CreateFromAxisAngle|CreateFromYawPitchRoll|Slerp)\(|\bMatrix4x4\.(CreateRotation[XYZ]|CreateFromYawPitchRoll|CreateFromAxisAngle)\(",
        RegexOptions.Compiled);

    [Fact]
    public void Simulation_code_never_calls_the_c_runtime_for_transcendental_functions()
    {
        var offenders = new List<string>();
        foreach (var project in new[] { "Corvantix.Platform", "Corvantix.Game" })
        {
            var folder = RepoFiles.Path("src", project);
            foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(RepoFiles.Root, file);
                if (relative.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal) || file.EndsWith("SimMath.cs", StringComparison.Ordinal)) continue;
                var lines = File.ReadAllLines(file);
                for (int i = 0; i < lines.Length; i++)
                    if (RuntimeMath.IsMatch(lines[i]) && !lines[i].TrimStart().StartsWith("//", StringComparison.Ordinal)) offenders.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
            }
        }
        Assert.True(offenders.Count == 0, "use SimMath instead of:\n" + string.Join('\n', offenders));
    }
}
