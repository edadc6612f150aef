/*
 * Tests one parameter slot against a mode: the bool modes compare with zero, and a value equal to
 * Threshold fails both Greater and Less.
 */
namespace Corvantix.Platform.Animation;

public readonly record struct AnimatorCondition(int Parameter, ConditionMode Mode, float Threshold)
{
    internal bool Holds(float[] values)
    {
        float v = values[Parameter];
        return Mode switch
        {
            ConditionMode.IsTrue => v != 0f,
            ConditionMode.IsFalse => v == 0f,
            ConditionMode.Greater => v > Threshold,
            _ => v < Threshold,
        };
    }
}
