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
