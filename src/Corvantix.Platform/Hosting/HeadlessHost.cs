using Corvantix.Platform.Core;

namespace Corvantix.Platform.Hosting;

/// <summary>
/// Runs the game loop with no window, no audio device and no input device: every frame is a
/// fixed step of real time, as fast as the machine allows. Same code path as the window host.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameStep = 1f / 60f;

    public HeadlessHost(Engine engine)
    {
        Engine = engine;
        Engines = new EngineStack(engine);
        // A device a test gave the game goes to the engine that runs.
        Engines.Switched += (from, to, _) => (to.Input.Device, from.Input.Device) = (from.Input.Device, null);
    }

    public Engine Engine { get; }
    /// <summary>The engine running now: <see cref="Engine"/>, or a guest it handed over to (a replay being watched).</summary>
    public EngineStack Engines { get; }
    public long FramesRun { get; private set; }

    /// <summary>
    /// Runs up to <paramref name="maxFrames"/> frames of the game, stopping early when <paramref name="stop"/>
    /// says so or the game quits. Frames of a guest run in between and are not counted.
    /// </summary>
    public long Run(long maxFrames, Func<Engine, bool>? stop = null)
    {
        long ran = 0;
        while (ran < maxFrames && !Engine.QuitRequested && !(Engine.App is App.HeadlessAppServices { QuitCalled: true }))
        {
            var running = Engines.Current;
            running.RunFrame(FrameStep);
            Engines.AfterFrame();
            if (running != Engine) continue;
            ran++;
            FramesRun++;
            if (stop != null && stop(Engine)) break;
        }
        return ran;
    }

    /// <summary>
    /// Runs frames until game time has advanced by <paramref name="seconds"/>, or until the game
    /// stands still (time scale 0: game time cannot advance any more), or a frame cap.
    /// </summary>
    public void RunGameSeconds(double seconds, long frameCap = 1_000_000)
    {
        double end = Engine.Time.GameTime + seconds - 1e-9;
        long n = 0;
        while (Engine.Time.GameTime < end && n++ < frameCap)
        {
            Engine.RunFrame(FrameStep);
            if (Engine.Time.TimeScale == 0f) break;
        }
    }
}
