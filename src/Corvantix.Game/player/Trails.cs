using Corvantix.Game.Content.Materials;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Effects;

namespace Corvantix.Game.Player;

/// <summary>
/// Tints the object's trail in the chosen character's colour ("SelectedCharacter" 0..5); any other
/// value leaves the trail as its material has it. The trail gets its own material copy, so others
/// sharing the material keep their colour.
/// </summary>
public sealed class Trails : Component
{
    protected override void OnCreate()
    {
        var trail = GetComponent<TrailRenderer>();
        if (trail == null) return;
        var colour = CharacterSkins.TrailColor(Engine.Prefs.GetInt(ProgressKeys.SelectedCharacter));
        if (colour == null) return;
        var own = trail.Material.Clone();
        own.Color = colour.Value;
        trail.Material = own;
    }
}
