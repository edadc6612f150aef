namespace Corvantix.Platform.Ads;

/// <summary>An ad request. The game only ever sends the default request with no options.</summary>
public sealed class AdRequest
{
    private AdRequest() { }

    public static AdRequest Default { get; } = new();
}
