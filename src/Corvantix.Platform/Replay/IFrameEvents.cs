using System.Numerics;

namespace Corvantix.Platform.Replay;

/// <summary>What one frame changed, told one change at a time (to the byte form and the text form alike).</summary>
public interface IFrameEvents
{
    void Step(float now, float before);
    void Button(ButtonKind kind, int index, ButtonChange change);
    void Axis(int axis, float value);
    void Pointer(Vector2 now, Vector2 before);
    void PointerDelta(Vector2 delta);
    void Wheel(float value);
    void WindowSize(Vector2 size);
    void MonitorSize(Vector2 size);
    void Flag(FrameFlag flag, bool on);
    void Channel(int index, int value);
}
