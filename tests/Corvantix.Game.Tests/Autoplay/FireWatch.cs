using Corvantix.Game.Actors;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Tests.Autoplay;

/// <summary>
/// Counts, per enemy, how often it opened fire: each time its engaged latch sets again after the
/// player had been out of its range (every opening fires a volley at once).
/// </summary>
public sealed class FireWatch
{
    private readonly List<EnemyTrigger> ground = new();
    private readonly List<FlyingTrigger> flying = new();
    private readonly Dictionary<Component, bool> latched = new();

    public Dictionary<SceneObject, int> Openings { get; } = new();

    public int Most => Openings.Count == 0 ? 0 : Openings.Values.Max();

    /// <summary>Looks at every enemy once; call after each frame.</summary>
    public void Frame(Engine engine)
    {
        ground.Clear();
        flying.Clear();
        engine.FindAll(ground);
        engine.FindAll(flying);
        foreach (var g in ground) Note(g, g.flag, g.GetComponent<EnemyShooting>()?.shootingBool ?? false);
        foreach (var f in flying) Note(f, f.flag, f.GetComponent<FlyingShooting>()?.shootingBool ?? false);
    }

    private void Note(Component sense, bool flag, bool firing)
    {
        bool was = latched.TryGetValue(sense, out bool w) && w;
        latched[sense] = flag;
        if (flag && !was && firing)
            Openings[sense.SceneObject] = Openings.GetValueOrDefault(sense.SceneObject) + 1;
    }

    public override string ToString() => string.Join(", ", Openings.Select(p => $"{p.Key.Name} {p.Value}"));
}
