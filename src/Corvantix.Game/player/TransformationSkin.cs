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

    // The lists this copy was given: a reused copy is dressed again in place.
    private MeshRenderer?[] dressed = [];

    protected override void OnCreate() => Dress();

    protected override void OnRespawn() => Dress();

    // A copy built ahead gets lists of its own at load; dressing then only fills them in.
    protected override void OnPrepared()
    {
        dressed = new MeshRenderer?[bodyNames.Length];
        for (int i = 0; i < bodyNames.Length; i++)
        {
            var to = SceneObject.FindDescendant(bodyNames[i])?.GetComponent<MeshRenderer>();
            if (to == null) continue;
            to.Materials = to.CopyMaterials();
            dressed[i] = to;
        }
    }

    private void Dress()
    {
        if (reference == null) return;
        if (dressed.Length != bodyNames.Length) dressed = new MeshRenderer?[bodyNames.Length];
        for (int i = 0; i < bodyNames.Length; i++)
        {
            var from = reference.FindDescendant(bodyNames[i])?.GetComponent<MeshRenderer>();
            var to = SceneObject.FindDescendant(bodyNames[i])?.GetComponent<MeshRenderer>();
            if (from == null || to == null) continue;
            if (ReferenceEquals(dressed[i], to) && to.Materials.Length == from.Materials.Length) from.Materials.CopyTo(to.Materials, 0);
            else to.Materials = from.CopyMaterials();
            dressed[i] = to;
        }
    }
}
