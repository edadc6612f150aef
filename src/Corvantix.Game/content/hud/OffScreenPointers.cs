using System.Numerics;

namespace Corvantix.Game.Content.Hud;

/// <summary>
/// Where a mission's off-screen enemy pointers sit: on an ellipse round the middle of the screen,
/// inside the ring of controls along its edges (stick, buttons, panels, minimap). Along the edge
/// itself they would bunch under the stick and the buttons.
/// </summary>
public static class OffScreenPointers
{
    /// <summary>Half-widths of the ellipse in UI reference units (1280×720).</summary>
    public static readonly Vector2 Ring = new(245f, 172f);

    /// <summary>
    /// Pointers this close to one already shown are left out (UI reference units): a chevron's
    /// length, so a crowd off to one side reads as a few separate chevrons, not a saw-toothed row.
    /// </summary>
    public const float MergeDistance = 40f;
}
