using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Actors;

/// <summary>Scrolls its renderer's texture towards negative horizontal offsets at <see cref="scrollSpeed"/> repeats per second.</summary>
public sealed class OffsetEffect : Component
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
        if (own != null) own.TextureOffset = new Vector2((float)(-Time.GameTime * scrollSpeed), 0f);
    }
}
