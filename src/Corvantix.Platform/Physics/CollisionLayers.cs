namespace Corvantix.Platform.Physics;

/// <summary>
/// Collision layers: numbers 0 to 31, a collider's layer its object's <c>Layer</c> unless set on
/// the collider. Layer 0 is where everything starts; a game names the others and decides in the
/// world's <see cref="LayerMatrix"/> which of them see each other.
/// </summary>
public static class CollisionLayers
{
    public const int Default = 0;

    public const int Count = 32;

    /// <summary>Every layer.</summary>
    public const int AllMask = -1;

    public static int Mask(int layer) => 1 << (layer & 31);
    public static int Mask(int a, int b) => Mask(a) | Mask(b);
    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (int l in layers) m |= Mask(l);
        return m;
    }
}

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
