using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Menus;

/// <summary>
/// While the main menu is up, the platform shows the robot in the chosen character's skin and
/// the deck carries that character's pattern (the garage takes both over while it is open).
/// </summary>
public sealed class MenuShowcase : Component
{
    public SceneObject? MenuPanel;
    public SceneObject?[] characters = Array.Empty<SceneObject?>();
    public Material? deck;
    public Texture?[] deckTextures = Array.Empty<Texture?>();

    protected override void OnFrame()
    {
        if (MenuPanel == null || !MenuPanel.ActiveInHierarchy || characters.Length == 0) return;
        int chosen = Math.Clamp(Engine.Prefs.GetInt(ProgressKeys.SelectedCharacter), 0, characters.Length - 1);
        for (int i = 0; i < characters.Length; i++) characters[i]?.SetActive(i == chosen);
        if (deck != null && chosen < deckTextures.Length) deck.Texture = deckTextures[chosen];
    }
}
