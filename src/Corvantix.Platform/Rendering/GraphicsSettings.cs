using Corvantix.Platform.Core;
using Corvantix.Platform.Prefs;

namespace Corvantix.Platform.Rendering;

/// <summary>
/// The player's graphics settings, kept in the saved progress under the desktop build's keys:
/// quality, render scale (the share of the window the 3D view is drawn at before it is scaled up)
/// and field of view. Written through here (the settings page, the first start's pick) and read
/// by the 3D view and by what projects through the camera. They change what is drawn, never play.
/// Absent or out-of-range values read as the defaults.
/// </summary>
public sealed class GraphicsSettings : IEngineSystem
{
    /// <summary>1 Low, 2 Medium, 3 High; absent (0) means none chosen yet, so the first window start picks one.</summary>
    public const string QualityKey = "Desktop.GraphicsQuality";
    /// <summary>Percent of the window's width and height, <see cref="MinRenderScale"/> to 100.</summary>
    public const string RenderScaleKey = "Desktop.RenderScale";
    /// <summary>Vertical field of view of the main play camera in degrees; the other play cameras keep their difference to it.</summary>
    public const string FieldOfViewKey = "Desktop.FieldOfView";

    public const int MinRenderScale = 50, MaxRenderScale = 100, RenderScaleStep = 10;
    public const int MinFieldOfView = 50, MaxFieldOfView = 90, FieldOfViewStep = 5, DefaultFieldOfView = 60;
    public const GraphicsQuality DefaultQuality = GraphicsQuality.High;

    private readonly PrefsStore prefs;

    private GraphicsSettings(PrefsStore prefs)
    {
        this.prefs = prefs;
        int q = prefs.GetInt(QualityKey) - 1;
        QualityChosen = q is >= (int)GraphicsQuality.Low and <= (int)GraphicsQuality.High;
        Quality = QualityChosen ? (GraphicsQuality)q : DefaultQuality;
        int scale = prefs.GetInt(RenderScaleKey);
        RenderScalePercent = scale is >= MinRenderScale and <= MaxRenderScale ? scale : MaxRenderScale;
        int fov = prefs.GetInt(FieldOfViewKey);
        FieldOfView = fov is >= MinFieldOfView and <= MaxFieldOfView ? fov : DefaultFieldOfView;
    }

    public static GraphicsSettings For(Engine engine) => engine.GetOrAddSystem(static e => new GraphicsSettings(e.Prefs));

    public GraphicsQuality Quality { get; private set; }
    /// <summary>False until a quality has been stored (by the player or the first start's pick).</summary>
    public bool QualityChosen { get; private set; }
    public int RenderScalePercent { get; private set; }
    public int FieldOfView { get; private set; }

    public QualityProfile Profile => QualityProfile.Of(Quality);
    public float RenderScale => RenderScalePercent / 100f;
    /// <summary>Degrees added to the design field of view of the cameras that follow the setting.</summary>
    public float FieldOfViewOffset => FieldOfView - DefaultFieldOfView;

    public void SetQuality(GraphicsQuality quality)
    {
        Quality = quality is >= GraphicsQuality.Low and <= GraphicsQuality.High ? quality : DefaultQuality;
        QualityChosen = true;
        prefs.SetInt(QualityKey, (int)Quality + 1);
    }

    /// <summary>Forgets the chosen quality, so the next window start measures the machine again.</summary>
    public void ForgetQuality()
    {
        QualityChosen = false;
        prefs.SetInt(QualityKey, 0);
    }

    public void SetRenderScale(int percent)
    {
        RenderScalePercent = Math.Clamp(percent, MinRenderScale, MaxRenderScale);
        prefs.SetInt(RenderScaleKey, RenderScalePercent);
    }

    public void SetFieldOfView(int degrees)
    {
        FieldOfView = Math.Clamp(degrees, MinFieldOfView, MaxFieldOfView);
        prefs.SetInt(FieldOfViewKey, FieldOfView);
    }
}
