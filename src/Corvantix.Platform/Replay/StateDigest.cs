using Corvantix.Platform.Core;
using Corvantix.Platform.Physics;

namespace Corvantix.Platform.Replay;

/// <summary>
/// One number for the state of the simulation: the frame, game time and time scale, the random
/// stream, every physics body's pose and motion, and what the game adds (its own clocks,
/// scores and counts). Only what decides how the run goes counts, never what is only drawn (the
/// camera, the window), so the same run gives the same digest whatever the screen. A replay stores
/// it every second and compares it while it plays. Allocates nothing.
/// </summary>
public sealed class StateDigest : IEngineSystem
{
    private readonly Engine engine;
    private readonly List<IStateDigestSource> sources = new();

    private StateDigest(Engine engine) => this.engine = engine;

    public static StateDigest For(Engine engine) => engine.GetOrAddSystem(e => new StateDigest(e));

    public void Add(IStateDigestSource source) { if (!sources.Contains(source)) sources.Add(source); }

    public ulong Compute()
    {
        var h = Fnv64.Start();
        var t = engine.Time;
        h.Add(t.FrameCount);
        h.Add(t.GameTime);
        h.Add(t.TimeScale);
        var (s0, s1, s2, s3) = engine.Random.State;
        h.Add(s0); h.Add(s1); h.Add(s2); h.Add(s3);
        engine.GetSystem<PhysicsWorld>()?.AddDigest(ref h);
        for (int i = 0; i < sources.Count; i++) sources[i].AddTo(ref h);
        return h.Value;
    }
}
