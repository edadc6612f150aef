using Corvantix.Game.Content.Materials;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Effects;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Player;

/// <summary>
/// Tints the object's trail in the chosen character's colour ("SelectedCharacter" 0..5); any other
/// value leaves the trail as its material has it. The trail gets its own material copy, so others
/// sharing the material keep their colour.
/// </summary>
public sealed class Trails : Component
{
    // The copy made at load for an object waiting inactive (the wasp's and the car's trails), and
    // the material it was copied from.
    private Material? own, copiedFrom;

    protected override void OnPrepared()
    {
        var trail = GetComponent<TrailRenderer>();
        if (trail?.Material == null) return;
        copiedFrom = trail.Material;
        own = copiedFrom.Clone();
    }

    protected override void OnCreate()
    {
        var trail = GetComponent<TrailRenderer>();
        if (trail == null) return;
        var colour = CharacterSkins.TrailColor(Engine.Prefs.GetInt(ProgressKeys.SelectedCharacter));
        if (colour == null) return;
        var copy = own != null && ReferenceEquals(copiedFrom, trail.Material) ? own : trail.Material.Clone();
        copy.Color = colour.Value;
        trail.Material = copy;
    }
}
