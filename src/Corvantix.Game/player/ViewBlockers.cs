using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Player;

/// <summary>The live <see cref="ViewBlocker"/>s of the scene, for the cameras' line-of-sight checks.</summary>
public sealed class ViewBlockers : IEngineSystem
{
    private readonly List<ViewBlocker> blockers = new();

    public static ViewBlockers For(Engine engine) => engine.GetOrAddSystem(_ => new ViewBlockers());

    public int Count => blockers.Count;

    internal void Add(ViewBlocker b) { if (!blockers.Contains(b)) blockers.Add(b); }
    internal void Remove(ViewBlocker b) => blockers.Remove(b);

    void IEngineSystem.SceneUnloading(Platform.Scenes.Scene scene) => blockers.Clear();

    /// <summary>
    /// Distance along the ray from <paramref name="from"/> (unit <paramref name="direction"/>) to the
    /// first ball it enters within <paramref name="length"/>; balls the ray starts inside of are
    /// passed by (there is no getting in front of those). False when the way is clear.
    /// </summary>
    public bool FirstHit(Vector3 from, Vector3 direction, float length, out float distance)
    {
        distance = length;
        bool hit = false;
        for (int i = 0; i < blockers.Count; i++)
        {
            var b = blockers[i];
            var oc = from - b.WorldCenter;
            float c = oc.LengthSquared() - b.WorldRadius * b.WorldRadius;
            if (c <= 0f) continue;
            float half = Vector3.Dot(oc, direction);
            if (half >= 0f) continue; // pointing away
            float disc = half * half - c;
            if (disc < 0f) continue;
            float t = -half - MathF.Sqrt(disc);
            if (t < distance) { distance = t; hit = true; }
        }
        return hit;
    }
}
