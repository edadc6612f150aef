using Corvantix.Game.Player;
using Corvantix.Game.State;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Player.Pickups;

/// <summary>
/// A coin in the level: the player's touch credits its reward to the saved coin total at once,
/// swaps the idle ring (second child) for the collection effect and removes the coin 0.7 s later.
/// No latch: a second touch within those 0.7 s credits again.
/// </summary>
public sealed class Coins : Component
{
    public const float RemoveDelay = 0.7f;

    public AudioSource? audioSource;
    public int rewardAmount;
    public SceneObject? effect;
    public SceneObject? particles_ring;
    public AudioClip? collectSound;

    protected override void OnCreate()
    {
        audioSource = GetComponent<AudioSource>();
        particles_ring = SceneObject.ChildCount > 1 ? SceneObject.GetChild(1) : null;
    }

    protected override void OnTriggerBegin(SceneObject other)
    {
        if (!other.CompareTag(PlayerTags.Player)) return;
        particles_ring?.SetActive(false);
        effect?.SetActive(true);
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Enabled = false;
        Progress.AddCoins(Engine.Prefs, rewardAmount);
        audioSource?.PlayOneShot(collectSound);
        DestroyAfter(RemoveDelay);
    }

    public void DestroyObject() => SceneObject.Destroy();
}
