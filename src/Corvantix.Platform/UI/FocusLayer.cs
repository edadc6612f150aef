using Corvantix.Platform.Core;

namespace Corvantix.Platform.UI;

/// <summary>
/// Marks a screen, panel or dialog for keyboard and gamepad focus: while it is shown, focus moves
/// only between the pressable buttons under the highest-priority layer on screen (a dialog over
/// its panel, an ad over everything). Each time it is shown it starts on its default button;
/// when a dialog over it closes, the button it last had comes back.
/// </summary>
public sealed class FocusLayer : Component
{
    public int Priority;
    /// <summary>The button focused when the layer opens ("Play", "Resume", "No" on a question...).</summary>
    public UIButton? DefaultButton;

    /// <summary>The button that had the focus when another layer covered this one.</summary>
    internal UIButton? Remembered;

    protected internal override void OnEnabled()
    {
        Remembered = null;
        Shown.For(Engine).Layers.Add(this);
    }

    protected internal override void OnDisabled() => Shown.For(Engine).Layers.Remove(this);

    /// <summary>The layers on screen now, kept as they come and go, so finding the top one never searches the scene.</summary>
    internal sealed class Shown : IEngineSystem
    {
        public readonly List<FocusLayer> Layers = new();

        public static Shown For(Engine engine) => engine.GetOrAddSystem(_ => new Shown());

        void IEngineSystem.SceneUnloading(Scenes.Scene scene) => Layers.RemoveAll(l => l.SceneObject.Scene == scene);
    }
}
