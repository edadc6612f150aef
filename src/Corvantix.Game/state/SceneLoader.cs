using Corvantix.Platform.Core;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.Timing;

namespace Corvantix.Game.State;

/// <summary>
/// The two background loaders shared by the mission dialogs and the mission selection. Both run
/// as resumable tasks of the calling component and poll once per frame, so they keep going while
/// the game stands still at time scale 0.
/// </summary>
public static class SceneLoader
{
    /// <summary>The progress a background load reports once only its activation is held back.</summary>
    public const float ReadyProgress = 0.9f;

    /// <summary>True only for the exact single-precision 0.9 (bits 0x3F666666).</summary>
    public static bool IsReadyToActivate(float progress) => progress == ReadyProgress;

    /// <summary>
    /// Loads <paramref name="sceneName"/> in the background with activation held back and allows
    /// activation on the first frame the load reports exactly 0.9. <paramref name="onProgress"/>
    /// sees the progress every polled frame (the mission selection fills its bar with it).
    /// </summary>
    public static IEnumerator<Wait> LoadAsync(Engine engine, string sceneName, Action<float>? onProgress = null)
    {
        yield return Wait.NextFrame;
        var handle = engine.Scenes.LoadInBackground(sceneName, allowActivation: false);
        while (true)
        {
            if (handle.IsDone) yield break;
            onProgress?.Invoke(handle.Progress);
            if (IsReadyToActivate(handle.Progress)) handle.AllowActivation = true;
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// Starts a background load of build index <paramref name="buildIndex"/> with activation
    /// allowed at once, hands its handle to <paramref name="store"/>, waits one frame and ends.
    /// </summary>
    public static IEnumerator<Wait> LoadByBuildIndex(Engine engine, int buildIndex, Action<SceneLoadHandle> store)
    {
        store(engine.Scenes.LoadInBackground(buildIndex, allowActivation: true));
        yield return Wait.NextFrame;
    }
}
