using System.Reflection;

namespace Corvantix.Platform.Replay;

/// <summary>
/// A mark of the code that decides how a run goes: the module ids of the engine, its physics
/// library and the given game assemblies (each compile of changed code gets a new id). Two builds
/// with the same mark play the same input the same way.
/// </summary>
public static class SimulationMark
{
    public static string Of(params Assembly[] game)
    {
        var h = Fnv64.Start();
        foreach (var assembly in new[] { typeof(SimulationMark).Assembly, typeof(Jitter2.World).Assembly }.Concat(game))
            h.Add(assembly.ManifestModule.ModuleVersionId.ToByteArray());
        return h.Value.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }
}
