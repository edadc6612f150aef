using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Ads.Build;

/// <summary>What a house ad shows and where its click leads.</summary>
public sealed record HouseAdCreative(
    string Name,
    string Headline,
    string Line,
    string CallToAction,
    ColorF Accent,
    HouseAdEmblem Emblem,
    string LinkAddress);
