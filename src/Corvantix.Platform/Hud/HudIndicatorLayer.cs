using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;

namespace Corvantix.Platform.Hud;

/// <summary>
/// Places the markers of every live <see cref="HudIndicator"/> once per frame, after the
/// frame's movement: projects through the current camera onto the UI's reference screen and
/// moves a pooled image per indicator. Markers are made once per indicator, so steady frames
/// allocate nothing.
/// </summary>
public sealed class HudIndicatorLayer : IEngineSystem
{
    private readonly Engine engine;
    private readonly List<HudIndicator> indicators = new();
    private readonly List<Camera> cameraScratch = new();
    private readonly List<HudIndicator> expected = new();
    private SceneObject? canvasObject;
    private UICanvas? canvas;

    private HudIndicatorLayer(Engine engine) => this.engine = engine;

    public static HudIndicatorLayer For(Engine engine) => engine.GetOrAddSystem(e => new HudIndicatorLayer(e));

    public IReadOnlyList<HudIndicator> Indicators => indicators;
    /// <summary>Camera to project with; null takes the one that draws.</summary>
    public Camera? CameraOverride { get; set; }
    /// <summary>
    /// The HUD the markers belong to: while it is switched off (a dialog is up) every marker is
    /// hidden too, rather than peeking out round the dialog. Null shows them regardless.
    /// </summary>
    public SceneObject? ShownWith { get; set; }
    /// <summary>
    /// Off-screen pointers closer than this to one already shown (UI reference units) are left
    /// out: a crowd off to one side shows as one clear chevron, not a jagged stack. Zero shows all.
    /// </summary>
    public float PointerMergeDistance { get; set; }

    internal void Register(HudIndicator h) { if (!indicators.Contains(h)) indicators.Add(h); }

    /// <summary>
    /// An indicator that waits for its first life (an ambush, a copy built ahead): its marker, and
    /// room for it in the list, are made at the next frame's end, not when it wakes in play.
    /// </summary>
    internal void Expect(HudIndicator h) => expected.Add(h);

    private void MakeExpectedMarkers()
    {
        indicators.EnsureCapacity(indicators.Count + expected.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            var h = expected[i];
            if (h.IsDestroyed || h.SceneObject.Scene != engine.ActiveScene) continue;
            EnsureMarker(h);
            Show(h, false); // placing shows it once it lives
        }
        expected.Clear();
    }

    internal void Unregister(HudIndicator h)
    {
        indicators.Remove(h);
        if (h.MarkerImage != null && h.MarkerImage.Enabled) h.MarkerImage.Enabled = false;
    }

    void IEngineSystem.SceneUnloading(Scene scene)
    {
        indicators.Clear();
        expected.Clear();
        ShownWith = null;
        canvasObject = null; canvas = null;
    }

    void IEngineSystem.FrameEnd()
    {
        if (expected.Count > 0) MakeExpectedMarkers();
        if (indicators.Count == 0) return;
        if (ShownWith is { } hud && (hud.IsDestroyed || !hud.ActiveInHierarchy))
        {
            for (int i = 0; i < indicators.Count; i++) Show(indicators[i], false);
            return;
        }
        var cam = CameraOverride is { IsActiveAndEnabled: true } ? CameraOverride : Camera.FindCurrent(engine, cameraScratch);
        var size = canvas?.ReferenceSize ?? UICanvas.DefaultReferenceSize;
        Matrix4x4 vp = cam != null ? ScreenProjection.View(cam) * ScreenProjection.Projection(cam, size.X / size.Y) : default;
        var camPos = cam?.SceneObject.Position ?? Vector3.Zero;
        for (int i = 0; i < indicators.Count; i++)
        {
            var h = indicators[i];
            if (h.IsDestroyed) continue;
            try { Place(h, i, cam != null, vp, camPos, size); }
            catch (Exception ex) { engine.Log.Fault($"{h} (indicator)", ex); }
        }
    }

    private void Place(HudIndicator h, int index, bool haveCamera, in Matrix4x4 vp, Vector3 camPos, Vector2 size)
    {
        if (!h.SceneObject.ActiveInHierarchy || !haveCamera) { Show(h, false); return; }
        var world = h.SceneObject.Position + new Vector3(0f, h.HeightOffset, 0f);
        bool onScreen = ScreenProjection.WorldToScreen(vp, world, size, out var screen, out _);
        var (scale, alpha) = h.DynamicLook(Vector3.Distance(camPos, world));
        h.IsAtEdge = !onScreen;
        if (!onScreen)
        {
            if (!h.ShowOffScreen) { Show(h, false); return; }
            var fromCentre = screen - size * 0.5f;
            h.EdgeDirection = fromCentre.LengthSquared() > 1e-6f ? Vector2.Normalize(fromCentre) : new Vector2(0f, 1f);
            screen = h.PointerRing.X > 0f && h.PointerRing.Y > 0f
                ? ScreenProjection.OnEllipse(h.EdgeDirection, size, h.PointerRing)
                : ScreenProjection.ClampToEdge(screen, size, h.EdgeMargin);
            alpha = 1f; // an off-screen pointer never fades: it is the only hint left
        }
        h.ScreenPosition = screen; h.Scale = scale; h.Alpha = alpha;
        EnsureMarker(h);
        var rect = h.MarkerRect!;
        rect.Offset = screen;
        float px = onScreen ? h.Size * scale : h.PointerSize;
        rect.Size = new Vector2(px, px);
        var img = h.MarkerImage!;
        img.Shape = onScreen ? ImageShape.Circle : ImageShape.Arrow;
        img.Direction = h.EdgeDirection;
        img.OutlineColor = onScreen ? ColorF.Clear : h.PointerOutline;
        img.Color = h.Color.WithAlpha(h.Color.A * alpha);
        Show(h, alpha > 0.001f && (onScreen || !NearShownPointer(index, screen)));
    }

    // Whether an indicator placed before this one this frame shows a pointer within the merge distance of `at`.
    private bool NearShownPointer(int index, Vector2 at)
    {
        float d2 = PointerMergeDistance * PointerMergeDistance;
        if (d2 <= 0f) return false;
        for (int j = 0; j < index; j++)
        {
            var o = indicators[j];
            if (o.IsVisible && o.IsAtEdge && Vector2.DistanceSquared(o.ScreenPosition, at) < d2) return true;
        }
        return false;
    }

    private static void Show(HudIndicator h, bool visible)
    {
        h.IsVisible = visible;
        if (h.MarkerImage != null && h.MarkerImage.Enabled != visible) h.MarkerImage.Enabled = visible;
    }

    private void EnsureMarker(HudIndicator h)
    {
        if (h.Marker is { IsDestroyed: false }) return;
        var scene = engine.ActiveScene;
        if (scene == null) return;
        if (canvasObject == null || canvasObject.IsDestroyed)
        {
            canvasObject = scene.CreateObject("HudIndicators");
            canvas = canvasObject.AddComponent<UICanvas>();
            canvas.SortOrder = 5;
        }
        var m = scene.CreateObject("Indicator " + h.SceneObject.Name, canvasObject);
        var rect = m.AddComponent<UIRect>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var img = m.AddComponent<UIImage>();
        img.BlocksPointer = false;
        img.Shape = ImageShape.Circle;
        h.Marker = m; h.MarkerRect = rect; h.MarkerImage = img;
    }
}
