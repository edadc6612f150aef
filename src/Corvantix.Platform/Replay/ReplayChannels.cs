using Corvantix.Platform.Core;
using Corvantix.Platform.Input;

namespace Corvantix.Platform.Replay;

/// <summary>
/// A few numbers from outside services that the simulation reads and a replay must give back as
/// they were (whether an ad covers the screen, for one): a game's service writes what it sees
/// while a run is recorded, and reads the recorded values back while one is replayed. The
/// recorder and the player raise <see cref="Finishing"/> at the end of every frame they handle,
/// for values that belong to the frame's end.
/// </summary>
public sealed class ReplayChannels : IEngineSystem
{
    private readonly int[] values = new int[InputFrame.ChannelCount];

    public static ReplayChannels For(Engine engine) => engine.GetOrAddSystem(_ => new ReplayChannels());

    /// <summary>A recorded run is playing: services take their values from here instead of giving them.</summary>
    public bool Replaying { get; internal set; }
    /// <summary>A run is being recorded: services write what they see.</summary>
    public bool Recording { get; internal set; }

    public int this[int channel]
    {
        get => values[channel];
        set => values[channel] = value;
    }

    /// <summary>Raised at the end of each recorded or replayed frame (and once before the first).</summary>
    public event Action<ReplayChannels>? Finishing;

    internal void RaiseFinishing() => Finishing?.Invoke(this);

    internal void CopyTo(int[] target) => Array.Copy(values, target, values.Length);
    internal void CopyFrom(int[] source) => Array.Copy(source, values, values.Length);
}
