/*
 * Holds SimMath to the results of the runtime. Scalar functions are swept over evenly spaced
 * inputs and compared with the double versions in Math, special inputs are listed one by one, and
 * rotations are compared with System.Numerics. Close allows an error relative to the expected
 * value, while Near and MatrixNear use fixed limits, since the parts of a rotation stay between -1
 * and 1.
 */
using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Platform.Tests.Core;

public class SimMathTests
{
    /// <summary>
    /// Yields evenly spaced values with both ends included, so 61 values from -3 to 3 lie 0.1
    /// apart. The division by count - 1 requires a count of at least 2.
    /// </summary>
    private static IEnumerable<double> Inputs(double from, double to, int count = 4001)
    {
        for (int i = 0; i < count; i++) yield return from + (to - from) * i / (count - 1);
    }

    // Within two units of the last place of the float result (or a hair from zero).
    private static void Close(double expected, float actual, string what)
    {
        // Neighbouring floats differ by at most about 1.19e-7 of their value, so 2.5e-7 covers two
        // steps. The fixed floor matters when the expected value is zero, as for sin 0, where a
        // relative tolerance would allow no error. A NaN on either side fails the comparison.
        double tolerance = Math.Max(Math.Abs(expected) * 2.5e-7, 1e-37);
        Assert.True(Math.Abs(expected - actual) <= tolerance, $"{what}: {actual:R} against {expected:R}");
    }

    [Fact]
    public void Each_function_is_as_accurate_as_the_runtime_s()
    {
        // Both sides get the input already rounded to float; otherwise the rounding of x would be
        // counted as an error of the function.
        foreach (double x in Inputs(-60, 60)) { Close(Math.Sin((float)x), SimMath.Sin((float)x), $"sin {x}"); Close(Math.Cos((float)x), SimMath.Cos((float)x), $"cos {x}"); }
        // The range stops short of π/2 (about 1.5708), where the tangent has its pole.
        foreach (double x in Inputs(-1.5, 1.5)) Close(Math.Tan((float)x), SimMath.Tan((float)x), $"tan {x}");
        foreach (double x in Inputs(-1, 1)) { Close(Math.Asin((float)x), SimMath.Asin((float)x), $"asin {x}"); Close(Math.Acos((float)x), SimMath.Acos((float)x), $"acos {x}"); }
        foreach (double x in Inputs(-50, 50)) Close(Math.Atan((float)x), SimMath.Atan((float)x), $"atan {x}");
        foreach (double y in Inputs(-3, 3, 61))
            foreach (double x in Inputs(-3, 3, 61)) Close(Math.Atan2((float)y, (float)x), SimMath.Atan2((float)y, (float)x), $"atan2 {y} {x}");
        // Within ±80 the results stay in the normal float range, up to about 5.5e34; overflow and
        // underflow are edge cases of their own.
        foreach (double x in Inputs(-80, 80)) Close(Math.Exp((float)x), SimMath.Exp((float)x), $"exp {x}");
        foreach (double x in Inputs(1e-6, 1e6, 20001)) Close(Math.Log((float)x), SimMath.Log((float)x), $"log {x}");
        foreach (double x in Inputs(0.01, 20, 201))
            foreach (double y in Inputs(-8, 8, 33)) Close(Math.Pow((float)x, (float)y), SimMath.Pow((float)x, (float)y), $"pow {x} {y}");
        foreach (double x in Inputs(-10, 10)) { Close(Math.Tanh((float)x), SimMath.Tanh((float)x), $"tanh {x}"); Close(Math.Cbrt((float)x), SimMath.Cbrt((float)x), $"cbrt {x}"); }
    }

    [Fact]
    public void Edge_values_follow_the_runtime()
    {
        // The sign of a zero counts in atan2: (0, -1) gives π and (-0, -1) gives -π.
        var cases = new (float Sim, float Runtime, string What)[]
        {
            (SimMath.Sin(float.NaN), MathF.Sin(float.NaN), "sin NaN"), (SimMath.Sin(float.PositiveInfinity), MathF.Sin(float.PositiveInfinity), "sin ∞"),
            (SimMath.Acos(1.0000001f), MathF.Acos(1.0000001f), "acos past 1"), (SimMath.Acos(1f), 0f, "acos 1"), (SimMath.Acos(-1f), MathF.PI, "acos -1"),
            (SimMath.Atan2(0f, -1f), MathF.Atan2(0f, -1f), "atan2 0 -1"), (SimMath.Atan2(-0f, -1f), MathF.Atan2(-0f, -1f), "atan2 -0 -1"),
            (SimMath.Atan2(1f, 0f), MathF.Atan2(1f, 0f), "atan2 1 0"), (SimMath.Atan2(0f, 0f), 0f, "atan2 0 0"),
            (SimMath.Exp(100f), float.PositiveInfinity, "exp overflow"), (SimMath.Exp(-200f), 0f, "exp underflow"),
            (SimMath.Log(0f), float.NegativeInfinity, "log 0"), (SimMath.Log(-1f), float.NaN, "log -1"),
            (SimMath.Pow(0f, 2f), 0f, "pow 0 2"), (SimMath.Pow(-2f, 3f), -8f, "pow -2 3"), (SimMath.Pow(-2f, 0.5f), float.NaN, "pow -2 0.5"), (SimMath.Pow(5f, 0f), 1f, "pow 5 0"),
            (SimMath.Tanh(30f), 1f, "tanh 30"),
        };
        foreach (var (sim, runtime, what) in cases)
        {
            // NaN equals nothing, itself included, so it needs its own branch. The equality in the
            // other branch is there for infinities, whose difference is NaN and would fail the
            // tolerance test.
            if (float.IsNaN(runtime)) Assert.True(float.IsNaN(sim), what);
            else Assert.True(Math.Abs(sim - runtime) <= Math.Abs(runtime) * 2.5e-7 || sim == runtime, $"{what}: {sim} against {runtime}");
        }
    }

    [Fact]
    public void Rotations_match_system_numerics()
    {
        var axis = Vector3.Normalize(new Vector3(0.3f, -1f, 0.6f));
        // The angles go past a full turn (about 6.28) in both directions, so wrapping is covered
        // too.
        for (float a = -7f; a <= 7f; a += 0.37f)
        {
            Near(Quaternion.CreateFromAxisAngle(axis, a), SimMath.AxisAngle(axis, a));
            Near(Quaternion.CreateFromYawPitchRoll(a, a * 0.3f, -a * 0.7f), SimMath.YawPitchRoll(a, a * 0.3f, -a * 0.7f));
            var q = Quaternion.CreateFromYawPitchRoll(a, 0.4f, 0.1f);
            foreach (float t in new[] { 0f, 0.3f, 1f }) Near(Quaternion.Slerp(Quaternion.Identity, q, t), SimMath.Slerp(Quaternion.Identity, q, t));
            Assert.True(MatrixNear(Matrix4x4.CreateRotationX(a), SimMath.RotationX(a)) && MatrixNear(Matrix4x4.CreateRotationY(a), SimMath.RotationY(a)) && MatrixNear(Matrix4x4.CreateRotationZ(a), SimMath.RotationZ(a)), $"rotation matrices at {a}");
        }
    }

    /// <summary>
    /// Compares the four components as they stand. A quaternion and its negative describe the same
    /// rotation but count as different here, so SimMath must also match the sign that
    /// System.Numerics picks.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual)
        => Assert.True(Vector4.Distance(new Vector4(expected.X, expected.Y, expected.Z, expected.W), new Vector4(actual.X, actual.Y, actual.Z, actual.W)) < 1e-5f, $"{actual} against {expected}");

    private static bool MatrixNear(Matrix4x4 a, Matrix4x4 b)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                if (Math.Abs(a[r, c] - b[r, c]) > 1e-6f) return false;
        return true;
    }
}
