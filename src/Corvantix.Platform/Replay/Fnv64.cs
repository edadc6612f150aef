using System.Numerics;

namespace Corvantix.Platform.Replay;

/// <summary>
/// 64-bit FNV-1a: the check sum of replay files and of the simulation's state. Any one changed
/// byte always changes the sum (each step is a bijection of the state), and it costs nothing to
/// carry along.
/// </summary>
public struct Fnv64
{
    private const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;
    private ulong h;

    public static Fnv64 Start() => new() { h = Offset };

    public readonly ulong Value => h;

    public void Add(ReadOnlySpan<byte> bytes)
    {
        ulong x = h;
        foreach (byte b in bytes) x = (x ^ b) * Prime;
        h = x;
    }

    public void Add(ulong v)
    {
        ulong x = h;
        for (int i = 0; i < 8; i++) { x = (x ^ (byte)v) * Prime; v >>= 8; }
        h = x;
    }

    public void Add(long v) => Add((ulong)v);
    public void Add(int v) => Add((ulong)(uint)v);
    public void Add(bool v) => Add(v ? 1UL : 0UL);
    public void Add(float v) => Add((ulong)(uint)BitConverter.SingleToInt32Bits(v));
    public void Add(double v) => Add((ulong)BitConverter.DoubleToInt64Bits(v));
    public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }
    public void Add(Quaternion q) { Add(q.X); Add(q.Y); Add(q.Z); Add(q.W); }

    public static ulong Of(ReadOnlySpan<byte> bytes)
    {
        var f = Start();
        f.Add(bytes);
        return f.Value;
    }
}
