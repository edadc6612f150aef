using System.Numerics;
using System.Runtime.CompilerServices;

namespace Corvantix.Platform.Rendering;

/// <summary>Mesh parts of one mesh and material drawn together: <see cref="Count"/> transforms from <see cref="Start"/>.</summary>
public readonly record struct PartGroup(Mesh Mesh, int Part, Material Material, int Start, int Count);

/// <summary>A mesh part drawn on its own, with its renderer (for the hit flash) and pose.</summary>
public readonly record struct SinglePart(MeshRenderer Renderer, int Part, Material Material, Matrix4x4 World);

/// <summary>
/// Sorts a frame's opaque moving mesh parts into groups that share mesh part and material, so a
/// character's twelve parts times a dozen characters cost a dozen draws instead of a hundred and more.
/// A part seen once, and every part of a hit-flashing renderer (its own emission), stays single.
/// Groups keep the order their first part was added in; the transforms of a group are
/// contiguous. All storage is reused: after the busiest frame so far, a frame allocates nothing.
/// </summary>
public sealed class InstanceGroups
{
    /// <summary>Fewest parts that make a group; fewer are drawn singly.</summary>
    public const int MinGroupSize = 2;

    private struct Entry { public MeshRenderer Renderer; public int Part, Key; public Matrix4x4 World; }

    private readonly Dictionary<(Mesh, int, Material), int> keys = new(KeyComparer.Instance);
    private Entry[] entries = new Entry[256];
    private (Mesh Mesh, int Part, Material Material, int Count, int Next)[] keyInfo = new (Mesh, int, Material, int, int)[64];
    private PartGroup[] groups = new PartGroup[64];
    private SinglePart[] singles = new SinglePart[64];
    private Matrix4x4[] transforms = new Matrix4x4[256];
    private int entryCount, keyCount, groupCount, singleCount, groupedParts;

    public ReadOnlySpan<PartGroup> Groups => groups.AsSpan(0, groupCount);
    public ReadOnlySpan<SinglePart> Singles => singles.AsSpan(0, singleCount);
    /// <summary>The groups' transforms, each group's run contiguous.</summary>
    public ReadOnlySpan<Matrix4x4> Transforms => transforms.AsSpan(0, groupedParts);
    /// <summary>Parts that are drawn as members of a group.</summary>
    public int GroupedParts => groupedParts;

    /// <summary>Forgets the previous frame (and the references it held).</summary>
    public void Clear()
    {
        Array.Clear(entries, 0, entryCount);
        Array.Clear(keyInfo, 0, keyCount);
        Array.Clear(groups, 0, groupCount);
        Array.Clear(singles, 0, singleCount);
        keys.Clear();
        entryCount = keyCount = groupCount = singleCount = groupedParts = 0;
    }

    /// <summary>Adds every part of <paramref name="renderer"/> at <paramref name="world"/> (slot i paints part i, the last slot the rest).</summary>
    public void Add(MeshRenderer renderer, in Matrix4x4 world)
    {
        var mesh = renderer.Mesh;
        var mats = renderer.Materials;
        if (mesh == null || mats.Length == 0) return;
        bool flashing = renderer.Flash > 0f;
        for (int i = 0; i < mesh.Parts.Length; i++)
        {
            var material = mats[Math.Min(i, mats.Length - 1)];
            if (flashing) { AddSingle(renderer, i, material, world); continue; }
            if (!keys.TryGetValue((mesh, i, material), out int key))
            {
                key = keyCount++;
                if (key == keyInfo.Length) Array.Resize(ref keyInfo, key * 2);
                keyInfo[key] = (mesh, i, material, 0, 0);
                keys.Add((mesh, i, material), key);
            }
            keyInfo[key].Count++;
            if (entryCount == entries.Length) Array.Resize(ref entries, entryCount * 2);
            entries[entryCount++] = new Entry { Renderer = renderer, Part = i, Key = key, World = world };
        }
    }

    /// <summary>Forms the groups and singles from what was added since <see cref="Clear"/>.</summary>
    public void Build()
    {
        // Places in the transform array, in the order the groups were first seen.
        int next = 0;
        for (int k = 0; k < keyCount; k++)
        {
            ref var info = ref keyInfo[k];
            if (info.Count < MinGroupSize) { info.Next = -1; continue; }
            if (groupCount == groups.Length) Array.Resize(ref groups, groupCount * 2);
            groups[groupCount++] = new PartGroup(info.Mesh, info.Part, info.Material, next, info.Count);
            info.Next = next;
            next += info.Count;
        }
        groupedParts = next;
        if (transforms.Length < next) transforms = new Matrix4x4[Math.Max(next, transforms.Length * 2)];
        for (int e = 0; e < entryCount; e++)
        {
            ref var entry = ref entries[e];
            ref var info = ref keyInfo[entry.Key];
            if (info.Next < 0) AddSingle(entry.Renderer, entry.Part, info.Material, entry.World);
            else transforms[info.Next++] = entry.World;
        }
    }

    private void AddSingle(MeshRenderer renderer, int part, Material material, in Matrix4x4 world)
    {
        if (singleCount == singles.Length) Array.Resize(ref singles, singleCount * 2);
        singles[singleCount++] = new SinglePart(renderer, part, material, world);
    }

    // Meshes and materials are shared objects: same reference, same group.
    private sealed class KeyComparer : IEqualityComparer<(Mesh, int, Material)>
    {
        public static readonly KeyComparer Instance = new();
        public bool Equals((Mesh, int, Material) a, (Mesh, int, Material) b) => ReferenceEquals(a.Item1, b.Item1) && a.Item2 == b.Item2 && ReferenceEquals(a.Item3, b.Item3);
        public int GetHashCode((Mesh, int, Material) k) => HashCode.Combine(RuntimeHelpers.GetHashCode(k.Item1), k.Item2, RuntimeHelpers.GetHashCode(k.Item3));
    }
}
