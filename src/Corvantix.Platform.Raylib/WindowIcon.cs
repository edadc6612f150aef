using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Corvantix.Platform.Raylib;

/// <summary>A square RGBA8 picture of the game's icon, one of the sizes the window is offered.</summary>
public sealed record IconImage(int Size, byte[] Rgba);

/// <summary>Gives the open window the game's icon (the window system copies the pixels and picks the size it shows).</summary>
internal static unsafe class WindowIcon
{
    public static void Apply(IReadOnlyList<IconImage> images, Diagnostics.GameLog log)
    {
        var usable = images.Where(i => i.Size > 0 && i.Rgba.Length == i.Size * i.Size * 4).ToArray();
        if (usable.Length == 0) return;
        var handles = new System.Runtime.InteropServices.GCHandle[usable.Length];
        var structs = new Image[usable.Length];
        try
        {
            for (int i = 0; i < usable.Length; i++)
            {
                handles[i] = System.Runtime.InteropServices.GCHandle.Alloc(usable[i].Rgba, System.Runtime.InteropServices.GCHandleType.Pinned);
                structs[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = usable[i].Size,
                    Height = usable[i].Size,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            fixed (Image* first = structs) RL.SetWindowIcons(first, structs.Length);
        }
        catch (Exception ex) { log.Fault("window icon", ex); }
        finally
        {
            foreach (var h in handles) if (h.IsAllocated) h.Free();
        }
    }
}
