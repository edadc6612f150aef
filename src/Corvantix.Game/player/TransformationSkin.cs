using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Player;

/// <summary>
/// Dresses a fresh transformation model like the scene's dressed reference model (the mission
/// set-up dresses that one): each body renderer takes the reference's material list by name.
/// </summary>
public sealed class TransformationSkin : Component
{
    public SceneObject? reference;
    public string[] bodyNames = [];

    protected override void OnCreate() => Dress();

    protected override void OnRespawn() => Dress();

    private void Dress()
    {
        if (reference == null) return;
        foreach (var name in bodyNames)
        {
            var from = reference.FindDescendant(name)?.GetComponent<MeshRenderer>();
            var to = SceneObject.FindDescendant(name)?.GetComponent<MeshRenderer>();
            if (from != null && to != null) to.Materials = from.CopyMaterials();
        }
    }
}
