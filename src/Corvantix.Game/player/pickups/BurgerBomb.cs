using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Game.State;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Fracturing;

namespace Corvantix.Game.Player.Pickups;

/// <summary>
/// An explosive burger: touching it costs 1000 health, blows it up and, should that kill the
/// player, leaves its own failure text (written after the damage, so it replaces the usual one).
/// </summary>
public sealed class BurgerBomb : Component
{
    public const float Damage = 1000f;
    public const float RemoveDelay = 1.5f;
    public const string FailureText = "Player died for eating explosive burger.";

    public AudioSource? audioSource;
    public Template? explosion;
    public AudioClip? destroySound;

    protected override void OnCreate() => audioSource = GetComponent<AudioSource>();

    protected override void OnTriggerBegin(SceneObject other)
    {
        if (!other.CompareTag(PlayerTags.Player)) return;
        var ui = GameSession.Of(Engine).Mission;
        ui?.ApplyDamage(Damage);
        explosion?.Spawn(SceneObject.Scene!, SceneObject.Position, SceneObject.Rotation);
        Fracture.Shatter(SceneObject);
        GameSession.Of(Engine).Forms?.ShakeCamera(0.6f);
        audioSource?.PlayOneShot(destroySound);
        DestroyAfter(RemoveDelay);
        if (ui?.failText != null) ui.failText.Text = FailureText;
    }

    public void DestroyObject() => SceneObject.Destroy();
}
