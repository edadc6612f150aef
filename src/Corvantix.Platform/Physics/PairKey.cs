namespace Corvantix.Platform.Physics;

internal static class PairKey
{
    /// <summary>Order-free key of two collider ids.</summary>
    public static ulong Of(int a, int b) => a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;
}
