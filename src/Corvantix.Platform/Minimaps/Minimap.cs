using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.UI;

namespace Corvantix.Platform.Minimaps;

/// <summary>
/// The round minimap in a screen corner: centred on <see cref="Follow"/> and turned with its
/// heading (its forward points up), showing the live <see cref="MinimapMarker"/>s within
/// <see cref="WorldRadius"/> and the level outline (area edge and obstacles from the
/// navigation data). It does not look for the player itself: <see cref="FindPlayer()"/> takes
/// the object from <see cref="PlayerLookup"/>, or the game sets <see cref="Follow"/>.
/// The panel is built once; each frame only moves existing images.
/// </summary>
public sealed class Minimap : Component
{
    private const int MaxOutlineDots = 320;

    private readonly List<Vector2> outlineWorld = new();
    private readonly List<float> outlineSize = new();
    private readonly List<UIRect> outlineRects = new();
    private readonly List<UIImage> outlineImages = new();
    private SceneObject? panel;
    private UIImage? playerDot;

    /// <summary>The object the map centres on and turns with.</summary>
    public SceneObject? Follow { get; set; }
    /// <summary>Supplies the current player object for <see cref="FindPlayer()"/>.</summary>
    public Func<SceneObject?>? PlayerLookup { get; set; }

    /// <summary>World distance from the centre to the rim.</summary>
    public float WorldRadius { get; set; } = 60f;
    /// <summary>Panel diameter in UI reference units.</summary>
    public float PanelSize { get; set; } = 190f;
    /// <summary>Panel centre offset from the top-right corner.</summary>
    public Vector2 CornerOffset { get; set; } = new(-115f, 115f);
    public ColorF PanelColor { get; set; } = new(0.05f, 0.08f, 0.1f, 0.72f);
    public ColorF OutlineColor { get; set; } = new(0.55f, 0.62f, 0.66f, 0.85f);
    public float MarkerSize { get; set; } = 9f;

    public SceneObject? Panel => panel;
    public float Heading { get; private set; }

    /// <summary>Follows the object the player lookup names now.</summary>
    public void FindPlayer()
    {
        var p = PlayerLookup?.Invoke();
        if (p != null) Follow = p;
    }

    public void FindPlayer(SceneObject player) => Follow = player;

    /// <summary>Where a world point shows, relative to the panel centre (UI units, y down); false beyond the rim.</summary>
    public bool MapPoint(Vector3 world, out Vector2 panelOffset)
    {
        panelOffset = Vector2.Zero;
        if (Follow == null) return false;
        var c = Follow.Position;
        float dx = world.X - c.X, dz = world.Z - c.Z;
        // Turn the offset into the follower's frame: its forward (−Z at yaw 0) becomes screen up.
        float cos = SimMath.Cos(Heading), sin = SimMath.Sin(Heading);
        float rx = dx * cos - dz * sin;
        float rz = dx * sin + dz * cos;
        float k = PanelSize * 0.5f / MathF.Max(WorldRadius, 0.01f);
        panelOffset = new Vector2(rx * k, rz * k);
        return rx * rx + rz * rz <= WorldRadius * WorldRadius;
    }

    protected internal override void OnBegin()
    {
        BuildPanel();
        BuildOutline();
    }

    protected internal override void OnRemoved()
    {
        if (panel?.Parent is { IsDestroyed: false } root) root.Destroy();
    }

    private void BuildPanel()
    {
        var scene = SceneObject.Scene!;
        var root = scene.CreateObject("Minimap");
        root.AddComponent<UICanvas>().SortOrder = 4;
        panel = scene.CreateObject("MinimapPanel", root);
        var rect = panel.AddComponent<UIRect>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0f);
        rect.Offset = CornerOffset;
        rect.Size = new Vector2(PanelSize, PanelSize);
        var img = panel.AddComponent<UIImage>();
        img.Shape = ImageShape.Circle; img.Color = PanelColor; img.BlocksPointer = false;
        playerDot = NewImage("MinimapPlayer", ColorF.White, MarkerSize * 1.3f, ImageShape.Circle, 3).Image;
    }

    private (UIRect Rect, UIImage Image) NewImage(string name, ColorF color, float size, ImageShape shape, int order)
    {
        var o = SceneObject.Scene!.CreateObject(name, panel);
        var r = o.AddComponent<UIRect>();
        r.Size = new Vector2(size, size); r.Order = order;
        var i = o.AddComponent<UIImage>();
        i.Shape = shape; i.Color = color; i.BlocksPointer = false; i.CornerRadius = 1.5f;
        return (r, i);
    }

    private void BuildOutline()
    {
        var grid = NavGrid.For(Engine);
        if (!grid.HasSurface) grid.EnsureBaked();
        if (!grid.HasSurface) return;
        float k = PanelSize * 0.5f / MathF.Max(WorldRadius, 0.01f);
        foreach (var o in grid.Obstacles)
        {
            if (outlineWorld.Count >= MaxOutlineDots) break;
            outlineWorld.Add(o.Center);
            outlineSize.Add(MathF.Max(3f, (o.HalfExtents.X + o.HalfExtents.Y) * k));
        }
        // The area's edge as a dotted line, a dot every few units.
        var min = grid.BoundsMin; var max = grid.BoundsMax;
        float spacing = MathF.Max(WorldRadius / 12f, 1f);
        for (float x = min.X; x <= max.X && outlineWorld.Count < MaxOutlineDots - 1; x += spacing)
        { AddEdgeDot(new Vector2(x, min.Y)); AddEdgeDot(new Vector2(x, max.Y)); }
        for (float z = min.Y + spacing; z < max.Y && outlineWorld.Count < MaxOutlineDots - 1; z += spacing)
        { AddEdgeDot(new Vector2(min.X, z)); AddEdgeDot(new Vector2(max.X, z)); }
        for (int i = 0; i < outlineWorld.Count; i++)
        {
            var (r, img) = NewImage("MinimapOutline", OutlineColor, outlineSize[i], ImageShape.RoundedRectangle, 0);
            img.Enabled = false;
            outlineRects.Add(r); outlineImages.Add(img);
        }
    }

    private void AddEdgeDot(Vector2 p) { outlineWorld.Add(p); outlineSize.Add(2.5f); }

    protected internal override void OnAfterFrame()
    {
        if (panel == null) return;
        if (Follow is { IsDestroyed: true }) Follow = null;
        if (Follow != null)
        {
            var f = MathUtil.Flat(Follow.Forward);
            if (f.LengthSquared() > 1e-8f) Heading = MathUtil.YawOf(f);
        }
        if (playerDot != null && playerDot.Enabled != (Follow != null)) playerDot.Enabled = Follow != null;

        for (int i = 0; i < outlineWorld.Count; i++)
        {
            var w = outlineWorld[i];
            // A block shows only while all of it lies within the rim: a big one (a sea, a lake)
            // would otherwise stick out of the round panel.
            bool inside = MapPoint(new Vector3(w.X, 0f, w.Y), out var at) && at.Length() + outlineSize[i] * 0.7072f <= PanelSize * 0.5f;
            if (inside) outlineRects[i].Offset = at;
            if (outlineImages[i].Enabled != inside) outlineImages[i].Enabled = inside;
        }

        var registry = MinimapRegistry.For(Engine);
        if (registry.Expected.Count > 0) MakeExpectedDots(registry);
        var markers = registry.Markers;
        for (int i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (m.IsDestroyed || m.SceneObject == Follow) { Hide(m); continue; }
            if (m.Dot == null || m.Dot.IsDestroyed) MakeDot(m);
            bool inside = MapPoint(m.SceneObject.Position, out var at) && m.SceneObject.ActiveInHierarchy;
            if (inside) m.DotRect!.Offset = at;
            if (m.DotImage!.Enabled != inside) m.DotImage.Enabled = inside;
        }
    }

    private void MakeDot(MinimapMarker m)
    {
        var (r, img) = NewImage("MinimapMarker", m.Kind.Color, m.Size > 0f ? m.Size : MarkerSize, ImageShape.Circle, 2);
        m.Dot = r.SceneObject; m.DotRect = r; m.DotImage = img;
    }

    // Dots of markers still waiting for their first life, made hidden now so waking them makes none.
    private void MakeExpectedDots(MinimapRegistry registry)
    {
        registry.MakeRoomForExpected();
        var expected = registry.Expected;
        for (int i = 0; i < expected.Count; i++)
        {
            var m = expected[i];
            if (m.IsDestroyed || m.SceneObject.Scene != SceneObject.Scene || m.Dot is { IsDestroyed: false }) continue;
            MakeDot(m);
            m.DotImage!.Enabled = false; // the marker pass shows it once it lies within the rim

        }
        expected.Clear();
    }

    private static void Hide(MinimapMarker m)
    {
        if (m.DotImage != null && m.DotImage.Enabled) m.DotImage.Enabled = false;
    }
}
