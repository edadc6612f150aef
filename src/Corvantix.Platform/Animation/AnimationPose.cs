using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Platform.Animation;

/// <summary>
/// The parts of one animated model, found by name under the animator's object. Clips add
/// weighted turns and shifts on top of each part's rest pose (taken when the part is first
/// used); each frame starts from the rest pose, so cross-fading clips blend cleanly.
/// </summary>
public sealed class AnimationPose
{
    private readonly SceneObject root;
    private readonly Dictionary<string, int> indexByName = new(StringComparer.Ordinal);
    private readonly List<SceneObject?> parts = new();
    private readonly List<Quaternion> restRotation = new();
    private readonly List<Vector3> restPosition = new();
    private readonly List<Quaternion> rotation = new();
    private readonly List<Vector3> offset = new();
    private readonly List<bool> touched = new();

    internal AnimationPose(SceneObject root) => this.root = root;

    /// <summary>
    /// Makes room for a part per object of the model, so the parts the clips name are taken on
    /// without growing anything (their rest poses are still taken at first use).
    /// </summary>
    internal void ReserveParts()
    {
        int count = 1 + CountDescendants(root);
        indexByName.EnsureCapacity(count);
        parts.EnsureCapacity(count);
        restRotation.EnsureCapacity(count);
        restPosition.EnsureCapacity(count);
        rotation.EnsureCapacity(count);
        offset.EnsureCapacity(count);
        touched.EnsureCapacity(count);
    }

    private static int CountDescendants(SceneObject obj)
    {
        int n = obj.ChildCount;
        for (int i = 0; i < obj.ChildCount; i++) n += CountDescendants(obj.GetChild(i));
        return n;
    }

    /// <summary>Index of a part (a descendant with this name, or the root itself); −1 when absent.</summary>
    public int Part(string name)
    {
        if (indexByName.TryGetValue(name, out int i)) return parts[i] == null ? -1 : i;
        var obj = root.Name == name ? root : root.FindDescendant(name);
        i = parts.Count;
        indexByName[name] = i;
        parts.Add(obj);
        restRotation.Add(obj?.LocalRotation ?? Quaternion.Identity);
        restPosition.Add(obj?.LocalPosition ?? Vector3.Zero);
        rotation.Add(Quaternion.Identity);
        offset.Add(Vector3.Zero);
        touched.Add(false);
        return obj == null ? -1 : i;
    }

    /// <summary>Turns a part by <paramref name="turn"/> (relative to its rest pose) at <paramref name="weight"/>.</summary>
    public void Rotate(string part, Quaternion turn, float weight) => Rotate(Part(part), turn, weight);

    public void Rotate(int part, Quaternion turn, float weight)
    {
        if (part < 0 || weight <= 0f) return;
        var q = weight >= 1f ? turn : SimMath.Slerp(Quaternion.Identity, turn, weight);
        rotation[part] = Quaternion.Normalize(rotation[part] * q);
        touched[part] = true;
    }

    /// <summary>Turns a part about a local axis by <paramref name="degrees"/> at <paramref name="weight"/>.</summary>
    public void RotateAxis(string part, Vector3 axis, float degrees, float weight)
        => Rotate(Part(part), SimMath.AxisAngle(axis, degrees * MathUtil.Deg2Rad), weight);

    /// <summary>Shifts a part from its rest position (in its parent's frame) at <paramref name="weight"/>.</summary>
    public void Offset(string part, Vector3 shift, float weight) => Offset(Part(part), shift, weight);

    public void Offset(int part, Vector3 shift, float weight)
    {
        if (part < 0 || weight <= 0f) return;
        offset[part] += shift * weight;
        touched[part] = true;
    }

    internal void BeginFrame()
    {
        for (int i = 0; i < parts.Count; i++)
        {
            rotation[i] = Quaternion.Identity;
            offset[i] = Vector3.Zero;
        }
    }

    internal void Apply()
    {
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            if (p == null || !touched[i]) continue;
            p.LocalRotation = restRotation[i] * rotation[i];
            p.LocalPosition = restPosition[i] + offset[i];
        }
    }
}
