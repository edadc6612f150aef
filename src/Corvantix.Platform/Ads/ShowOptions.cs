namespace Corvantix.Platform.Ads;

/// <summary>Options of one video show: the callback that receives its result (on the main thread).</summary>
public sealed class ShowOptions
{
    public Action<ShowResult>? ResultCallback { get; init; }
}
