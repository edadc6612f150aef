using System.Numerics;

namespace Corvantix.Platform.Rendering;

/// <summary>A scene's sky, sun and fog.</summary>
public sealed class SceneEnvironment
{
    public ColorF SkyTop { get; set; } = ColorF.FromHex(0x4A7FC1);
    public ColorF SkyHorizon { get; set; } = ColorF.FromHex(0xBFD8EE);
    public ColorF GroundAmbient { get; set; } = ColorF.FromHex(0x5A5040);
    public ColorF SkyAmbient { get; set; } = ColorF.FromHex(0x9DB7D5);
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public ColorF SunColor { get; set; } = ColorF.FromHex(0xFFF1D6);
    public float SunIntensity { get; set; } = 1f;
    public ColorF FogColor { get; set; } = ColorF.FromHex(0xBFD8EE);
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 220f;
    /// <summary>Clear colour behind everything when no sky is drawn.</summary>
    public ColorF Background { get; set; } = ColorF.FromHex(0x202830);
    public bool DrawSky { get; set; } = true;
    /// <summary>Height of the ground plane that soft blob shadows fall on.</summary>
    public float ShadowPlaneY { get; set; }
    public bool BlobShadows { get; set; } = true;
    /// <summary>
    /// Ground height at (x, z) when the ground is not flat, so blob shadows lie on hills instead of
    /// floating over hollows or sinking into slopes; null means the flat plane at <see cref="ShadowPlaneY"/>.
    /// </summary>
    public Func<float, float, float>? GroundHeight { get; set; }

    /// <summary>
    /// Times a second a window redraws this scene's 3D view (a menu's slow backdrop); between
    /// redraws the last picture is shown again under the UI. Zero redraws every frame.
    /// </summary>
    public float ViewRedrawRate { get; set; }
    /// <summary>Frames a second a window shows once nothing has been pressed or moved for a second (menus); zero keeps the full rate.</summary>
    public int IdleFrameRate { get; set; }
}
