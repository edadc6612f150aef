using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Platform.Effects;

/// <summary>
/// A ribbon left behind a moving object: points recorded as it moves, fading out over
/// <see cref="Lifetime"/> seconds. Its colour is <see cref="Material"/>.Color (the trail colour
/// the garage sets). Fixed-size point ring: no allocation while moving.
/// </summary>
public sealed class TrailRenderer : Component
{
    public readonly record struct TrailPoint(Vector3 Position, double Time);

    private TrailPoint[] points = new TrailPoint[64];
    private int start, count;

    public Material Material { get; set; } = new("trail", ColorF.White) { Unlit = true, Transparent = true };
    public float Lifetime { get; set; } = 0.6f;
    public float StartWidth { get; set; } = 0.35f;
    public float EndWidth { get; set; }
    /// <summary>A new point is recorded once the object has moved this far.</summary>
    public float MinVertexDistance { get; set; } = 0.15f;
    public bool Emitting { get; set; } = true;
    /// <summary>Local offset of the emitting point (a wing tip, an exhaust).</summary>
    public Vector3 LocalOffset { get; set; }

    public int PointCount => count;
    public TrailPoint PointAt(int i) => points[(start + i) % points.Length];
    /// <summary>Game time of the newest frame (for fading by age).</summary>
    public double Now => Time.GameTime;

    public int Capacity
    {
        get => points.Length;
        set { points = new TrailPoint[Math.Max(2, value)]; start = count = 0; }
    }

    public void Clear() { start = count = 0; }

    protected internal override void OnRespawn() => Clear();
    protected internal override void OnDisabled() => Clear();

    protected internal override void OnAfterFrame()
    {
        double now = Time.GameTime;
        while (count > 0 && now - points[start].Time > Lifetime) { start = (start + 1) % points.Length; count--; }
        if (!Emitting) return;
        var head = SceneObject.TransformPoint(LocalOffset);
        if (count > 0 && Vector3.DistanceSquared(PointAt(count - 1).Position, head) < MinVertexDistance * MinVertexDistance) return;
        if (count == points.Length) { start = (start + 1) % points.Length; count--; }
        points[(start + count) % points.Length] = new TrailPoint(head, now);
        count++;
    }

    public float WidthAt(float age01) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(age01, 0f, 1f);
}
