using System.Globalization;

namespace Corvantix.Platform.Rendering;

/// <summary>
/// The quality and render scale chosen for a machine from how long a frame of the calibration
/// stage took there (drawn and shown, at full quality and scale): a frame of play at each quality
/// is predicted from it, and the best that stays within <see cref="FrameBudgetMilliseconds"/> wins;
/// when even Low would not, the render scale comes down in steps until it does (at the least, Low
/// at the lowest scale).
/// </summary>
public readonly record struct QualityChoice(GraphicsQuality Quality, int RenderScalePercent, double PredictedMilliseconds)
{
    /// <summary>60 frames a second with room for the busy moments, so the worst frames stay under 20 ms.</summary>
    public const double FrameBudgetMilliseconds = 13.5;

    // A frame of the busiest levels (Deep Forest and Iron Fortress, the built-in player fighting)
    // against one of the stage, per quality, as measured on the 8-CPU software renderer, and the share
    // of a frame that goes with the number of pixels drawn.
    private static readonly double[] PlayPerStage = [1.3, 1.5, 1.7];
    private const double PixelShare = 0.6;

    public static QualityChoice For(double stageFrameMilliseconds)
    {
        for (var q = GraphicsQuality.High; q >= GraphicsQuality.Low; q--)
        {
            double ms = Predict(q, 1f, stageFrameMilliseconds);
            if (ms <= FrameBudgetMilliseconds) return new(q, GraphicsSettings.MaxRenderScale, ms);
        }
        int scale = GraphicsSettings.MaxRenderScale;
        double predicted;
        do
        {
            scale -= GraphicsSettings.RenderScaleStep;
            predicted = Predict(GraphicsQuality.Low, scale / 100f, stageFrameMilliseconds);
        }
        while (predicted > FrameBudgetMilliseconds && scale > GraphicsSettings.MinRenderScale);
        return new(GraphicsQuality.Low, scale, predicted);
    }

    /// <summary>A frame of play predicted at <paramref name="quality"/> with the 3D view at <paramref name="scale"/> of the window.</summary>
    public static double Predict(GraphicsQuality quality, float scale, double stageFrameMilliseconds)
        => stageFrameMilliseconds * PlayPerStage[(int)quality] * (1 - PixelShare + PixelShare * scale * scale);

    public string Describe() => string.Format(CultureInfo.InvariantCulture, "{0} at {1} % (a frame of play predicted at {2:0.0} ms)", Quality, RenderScalePercent, PredictedMilliseconds);
}
