namespace Corvantix.Platform.Ads;

/// <summary>Why a load produced no ad.</summary>
public sealed class AdFailedEventArgs : EventArgs
{
    public AdFailedEventArgs(string reason) => Reason = reason;

    public string Reason { get; }
}
