namespace Corvantix.Platform.Physics;

/// <summary>
/// Which layers see each other, symmetric, 32×32. Content sets it when it builds a scene, before
/// the colliders go live: triggers and queries read it on every test, but the physics engine
/// decides a solid pair once, when the two shapes' boxes begin to overlap.
/// </summary>
public sealed class LayerMatrix
{
    private readonly int[] rows = new int[CollisionLayers.Count];

    /// <summary>Every layer sees every layer.</summary>
    public LayerMatrix() => Reset();

    public void Reset()
    {
        for (int i = 0; i < rows.Length; i++) rows[i] = CollisionLayers.AllMask;
    }

    public bool Collides(int a, int b) => (rows[a & 31] & (1 << (b & 31))) != 0;

    public void Set(int a, int b, bool collide)
    {
        a &= 31; b &= 31;
        if (collide) { rows[a] |= 1 << b; rows[b] |= 1 << a; }
        else { rows[a] &= ~(1 << b); rows[b] &= ~(1 << a); }
    }

    /// <summary>Layer <paramref name="layer"/> sees exactly the layers in <paramref name="mask"/> (kept symmetric).</summary>
    public void SetOnly(int layer, int mask)
    {
        for (int other = 0; other < CollisionLayers.Count; other++)
            Set(layer, other, (mask & (1 << other)) != 0);
    }

    public int MaskOf(int layer) => rows[layer & 31];

    public void CopyFrom(LayerMatrix other) => Array.Copy(other.rows, rows, rows.Length);
}
