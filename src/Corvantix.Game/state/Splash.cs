using Corvantix.Game.Content;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;

namespace Corvantix.Game.State;

/// <summary>
/// The first scene: shows the privacy panel shortly after start, waits for the player to close
/// it, then loads the menu after <see cref="time"/> seconds with the loading indicator up.
/// </summary>
public sealed class Splash : Component
{
    public float time = 2.0f;
    public SceneObject? privacyPanel;
    public SceneObject? Loading;

    protected override void OnCreate() => Schedule(EnablePrivacy, 0.2f);

    public void EnablePrivacy() => privacyPanel?.GetComponent<PanelAnimator>()?.SetBool(PanelAnimator.EnableParameter, true);

    public void Close()
    {
        privacyPanel?.GetComponent<PanelAnimator>()?.SetBool(PanelAnimator.DisableParameter, true);
        Engine.Find("ClickSound")?.GetComponent<AudioSource>()?.Play();
        Schedule(LoadMenu, time);
        Loading?.SetActive(true);
    }

    public void LoadMenu() => Engine.Scenes.Load(SceneCatalog.Menu);
}
