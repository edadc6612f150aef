using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Models.Kit;

/// <summary>
/// Keeps a model's limb renderers dressed like its main body renderer: the mission setup dresses
/// only the body renderer (`PlayerBody`, `dog`, `drone`), and every limb takes chosen slots of that
/// list. Checked every frame by reference compares; nothing is allocated after set-up.
/// </summary>
public sealed class SkinMirror : Component
{
    private readonly List<(MeshRenderer Target, int[] SourceSlots)> targets = new();

    public MeshRenderer? Source { get; set; }

    /// <summary>Target slot k takes source slot <paramref name="sourceSlots"/>[k].</summary>
    public void Add(MeshRenderer target, params int[] sourceSlots)
    {
        target.Materials = new Material[sourceSlots.Length];
        targets.Add((target, sourceSlots));
        Sync();
    }

    public int TargetCount => targets.Count;

    /// <summary>Copies the source's current slots into every target; returns how many slots changed.</summary>
    public int Sync()
    {
        if (Source == null) return 0;
        var src = Source.Materials;
        int changed = 0;
        foreach (var (target, slots) in targets)
        {
            var dst = target.Materials;
            for (int k = 0; k < slots.Length && k < dst.Length; k++)
            {
                int s = slots[k];
                if (s < src.Length && !ReferenceEquals(dst[k], src[s])) { dst[k] = src[s]; changed++; }
            }
        }
        return changed;
    }

    protected override void OnBegin() => Sync();
    protected override void OnFrame() => Sync();
}
