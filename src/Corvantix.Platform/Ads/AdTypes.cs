namespace Corvantix.Platform.Ads;

/// <summary>Where a banner is anchored, in the display-ad network's own numbering.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}

/// <summary>A banner size in the network's units (reference pixels of the screen UI).</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner.</summary>
    public static readonly AdSize Banner = new(320, 50);
    /// <summary>The medium rectangle.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250);
}

/// <summary>An ad request. The game only ever sends the default request with no options.</summary>
public sealed class AdRequest
{
    private AdRequest() { }

    public static AdRequest Default { get; } = new();
}

/// <summary>Why a load produced no ad.</summary>
public sealed class AdFailedEventArgs : EventArgs
{
    public AdFailedEventArgs(string reason) => Reason = reason;

    public string Reason { get; }
}

/// <summary>How a shown video ended.</summary>
public enum ShowResult { Failed, Skipped, Finished }

/// <summary>Options of one video show: the callback that receives its result (on the main thread).</summary>
public sealed class ShowOptions
{
    public Action<ShowResult>? ResultCallback { get; init; }
}
