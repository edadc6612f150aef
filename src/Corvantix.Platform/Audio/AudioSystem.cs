using Corvantix.Platform.Core;

namespace Corvantix.Platform.Audio;

/// <summary>The listener: global volume and the global audio pause, over the backend.</summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly Engine engine;
    private float listenerVolume = 1f;
    private bool paused;

    internal AudioSystem(Engine engine, IAudioBackend backend)
    {
        this.engine = engine;
        Backend = backend;
    }

    public IAudioBackend Backend { get; private set; }

    /// <summary>Swaps the backend (the window host installs the real device after start-up).</summary>
    public void UseBackend(IAudioBackend backend)
    {
        Backend.Shutdown();
        Backend = backend;
        backend.SetMasterVolume(listenerVolume);
        backend.SetPaused(paused);
    }

    /// <summary>
    /// A clip that may soon play: with a real sound device it starts being made on a worker now, so
    /// it is ready when it sounds; without one (headless) clips are never made, only timed.
    /// </summary>
    public void Prepare(AudioClip? clip)
    {
        if (clip != null && Backend.IsAvailable && !clip.IsReady) clip.Prepare();
    }

    /// <summary>Overall volume 0..1 applied on top of every source.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set { listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; Backend.SetMasterVolume(listenerVolume); }
    }

    /// <summary>The global audio pause: every playing sound holds until it is switched off.</summary>
    public bool Paused
    {
        get => paused;
        set { if (paused == value) return; paused = value; Backend.SetPaused(value); }
    }

    void IEngineSystem.FrameEnd() => Backend.Update(engine.Time.UnscaledDeltaTime);
    void IEngineSystem.Shutdown() => Backend.Shutdown();
}
