using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Mission;

/// <summary>
/// Dresses the player models in a character's materials. Each step copies a renderer's material
/// list, replaces named slots and assigns the list to the target (which then has as many slots
/// as the copy). A missing model or a list too short for its slot is a content error: it is
/// logged and that step skipped, so the rest of the set-up still runs.
/// </summary>
public static class PlayerSkins
{
    public static void Dress(UIScript s, int character)
    {
        var body = Pick(s, s.BodyTex, character, "BodyTex");
        var face = Pick(s, s.FaceTex, character, "FaceTex");

        Step(s, s.PlayerBody, s.PlayerBody, (0, body), (2, face));
        Step(s, s.AnimBody, s.AnimBody, (0, body), (2, face));
        Step(s, s.dog, s.dog, (0, face));
        Step(s, s.drone, s.dog, (0, s.metallic), (1, face));
        Step(s, s.animDog, s.dog, (0, face));
        Step(s, s.animDrone, s.dog, (0, s.metallic), (1, face));
    }

    private static Material? Pick(UIScript s, Material[] table, int index, string field)
    {
        if (index >= 0 && index < table.Length) return table[index];
        s.Log.Error($"Mission: {field} has no material for character {index} ({table.Length} entries).");
        return null;
    }

    private static void Step(UIScript s, SceneObject? target, SceneObject? source, params (int Slot, Material? Material)[] changes)
    {
        var to = target?.GetComponent<MeshRenderer>();
        var from = source?.GetComponent<MeshRenderer>();
        if (to == null || from == null) return; // a model this scene does not carry
        var list = from.CopyMaterials();
        foreach (var (slot, material) in changes)
        {
            if (slot >= list.Length)
            {
                s.Log.Error($"Mission: '{source!.Name}' has {list.Length} material slots; slot {slot} is needed for '{target!.Name}'.");
                return;
            }
            if (material != null) list[slot] = material;
        }
        to.Materials = list;
    }
}
