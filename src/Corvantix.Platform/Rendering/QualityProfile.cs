namespace Corvantix.Platform.Rendering;

/// <summary>
/// What one graphics quality draws: how far (the fog closes in with the view, and nothing wholly in
/// it is drawn), which shadow discs, how many of the live particles, how far small props stay in
/// view, whether the decoration marked for the higher qualities shows, and whether surfaces get
/// the highlight and rim light or plain sun and sky. High is the full picture.
/// </summary>
public sealed record QualityProfile(
    GraphicsQuality Quality,
    float DrawDistance,
    float ShadowDistance,
    float ParticleShare,
    float SmallPropDistance,
    bool PlainLighting)
{
    public static readonly QualityProfile Low = new(GraphicsQuality.Low, DrawDistance: 0.6f, ShadowDistance: 0f, ParticleShare: 0.35f, SmallPropDistance: 45f, PlainLighting: true);
    public static readonly QualityProfile Medium = new(GraphicsQuality.Medium, DrawDistance: 0.8f, ShadowDistance: 45f, ParticleShare: 0.65f, SmallPropDistance: 80f, PlainLighting: false);
    public static readonly QualityProfile High = new(GraphicsQuality.High, DrawDistance: 1f, ShadowDistance: float.PositiveInfinity, ParticleShare: 1f, SmallPropDistance: float.PositiveInfinity, PlainLighting: false);

    public static QualityProfile Of(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => Low,
        GraphicsQuality.Medium => Medium,
        _ => High,
    };

    /// <summary>Whether something marked to show from <paramref name="least"/> up is drawn.</summary>
    public bool Draws(GraphicsQuality least) => Quality >= least;
}
