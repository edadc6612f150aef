using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Models.Kit;

/// <summary>Builds a mesh with one part per material slot (slot i paints part i).</summary>
public sealed class SlotMeshBuilder
{
    private readonly MeshBuilder[] slots;

    public SlotMeshBuilder(int slotCount)
    {
        slots = new MeshBuilder[slotCount];
        for (int i = 0; i < slotCount; i++) slots[i] = new MeshBuilder();
    }

    public MeshBuilder this[int slot] => slots[slot];

    /// <summary>Every slot must hold geometry: an empty part would give the renderer nothing to upload.</summary>
    public Mesh Build(string name)
    {
        var parts = new MeshPart[slots.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].VertexCount == 0) throw new InvalidOperationException($"Mesh '{name}' has no geometry in slot {i}.");
            parts[i] = slots[i].Build();
        }
        return new Mesh(name, parts);
    }
}
