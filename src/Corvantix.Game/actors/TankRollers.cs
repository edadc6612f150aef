using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Actors;

/// <summary>
/// Scrolls its renderer's texture along the vertical axis at <see cref="scrollSpeed"/> repeats per
/// second of the game clock (tank tracks). The offset is computed from the clock, so scrollers
/// with the same speed stay in step and a paused game stands still.
/// </summary>
public sealed class TankRollers : Component
{
    public float scrollSpeed = 0.2f;
    private MeshRenderer? rend;
    private Material? own;

    public Material? ScrolledMaterial => own;

    protected override void OnBegin()
    {
        rend = GetComponent<MeshRenderer>();
        own = TextureScroll.OwnMaterial(rend);
    }

    protected override void OnFrame()
    {
        if (own != null) own.TextureOffset = new Vector2(0f, (float)(Time.GameTime * scrollSpeed));
    }
}
