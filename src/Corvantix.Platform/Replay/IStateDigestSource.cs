namespace Corvantix.Platform.Replay;

/// <summary>Adds a part of the simulation's state to the digest of <see cref="StateDigest"/>.</summary>
public interface IStateDigestSource
{
    void AddTo(ref Fnv64 digest);
}
