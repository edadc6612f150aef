/*
 * Forwards voice control to a managed mixer and pulls mixed samples out of it once per Update.
 * With a device, Feed refills the stream whenever raylib has used up a buffer; without one, Update
 * mixes as many samples as real time has covered and throws them away.
 */
using Corvantix.Platform.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// Plays the managed mixer's output through one raylib audio stream. Without a sound device the
/// mixer still runs on a scratch buffer, so voices end on time and the game sees the same states.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// About 23 ms at 44100 Hz. The stream is mono, so one frame is one float.
    /// </summary>
    private const int BufferFrames = 1024;

    private readonly AudioMixer mixer = new(44100);
    private readonly float[] buffer = new float[BufferFrames];
    private readonly float[] scratch = new float[4096];
    private readonly bool device;
    private AudioStream stream;
    private bool devicePaused;
    /// <summary>
    /// The fraction of a sample left over between updates, kept so that silent playback does not
    /// drift.
    /// </summary>
    private double owedSamples;

    public RaylibAudioBackend(bool deviceReady)
    {
        device = deviceReady;
        if (!device) return;
        // The size is read when a stream is loaded, so it must be set first.
        RL.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = RL.LoadAudioStream(44100, 32, 1);
        // Fills the buffers before playback starts, so the stream does not open on empty ones.
        Feed();
        RL.PlayAudioStream(stream);
    }

    public bool IsAvailable => device;

    /// <summary>Holds the device while the window is minimised (independent of the game's own pause).</summary>
    public bool DevicePaused
    {
        get => devicePaused;
        set
        {
            if (devicePaused == value) return;
            devicePaused = value;
            if (!device) return;
            if (value) RL.PauseAudioStream(stream); else RL.ResumeAudioStream(stream);
        }
    }

    public int Play(AudioClip clip, float volume, bool loop) => mixer.Play(clip, volume, loop);
    public void Stop(int voice) => mixer.Stop(voice);
    public void SetVolume(int voice, float volume) => mixer.SetVolume(voice, volume);
    public bool IsPlaying(int voice) => mixer.IsPlaying(voice);
    public void SetMasterVolume(float volume) => mixer.SetMasterVolume(volume);
    public void SetPaused(bool paused) => mixer.SetPaused(paused);

    public void Update(float realDelta)
    {
        // While held, neither path mixes, so voices stand still and no time is owed afterwards.
        if (devicePaused) return;
        if (device) { Feed(); return; }
        owedSamples += realDelta * mixer.SampleRate;
        // At 44100 Hz, 0.2 seconds owes 8820 samples, mixed as 4096, 4096 and 628.
        while (owedSamples >= 1)
        {
            int n = (int)Math.Min(owedSamples, scratch.Length);
            mixer.Mix(scratch.AsSpan(0, n));
            owedSamples -= n;
        }
    }

    private void Feed()
    {
        // Caps one call at four buffers, so a stream that keeps asking cannot stall the frame.
        int guard = 0;
        while (RL.IsAudioStreamProcessed(stream) && guard++ < 4)
        {
            mixer.Mix(buffer);
            fixed (float* p = buffer) RL.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    public void Shutdown()
    {
        mixer.Shutdown();
        // Clearing the stream afterwards makes a second call skip the native part. The audio
        // device must still be open here.
        if (device && stream.Buffer != IntPtr.Zero)
        {
            RL.StopAudioStream(stream);
            RL.UnloadAudioStream(stream);
            stream = default;
        }
    }
}
