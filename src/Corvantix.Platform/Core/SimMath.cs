using System.Numerics;

namespace Corvantix.Platform.Core;

/// <summary>
/// The transcendental functions of the game's simulation, computed here in managed code. MathF and
/// Math hand them to the C runtime, whose last bits differ between operating systems (glibc, the
/// Windows CRT, Wine's); a minute of play amplifies one such bit into a different run. These use only
/// IEEE additions, multiplications, divisions and square roots, so the same inputs give the same
/// results on every system. Each is evaluated in double precision and rounded once to float,
/// within a unit or two of the last place of the exact value.
/// </summary>
public static class SimMath
{
    private const double HalfPi = 1.5707963267948966;
    private const double TwoOverPi = 0.6366197723675814;
    // π/2 split so that k·PiOver2Hi is exact for the |k| < 2^20 of any angle the game meets.
    private const double PiOver2Hi = 1.5707963267341256;
    private const double PiOver2Lo = 6.077100506506192e-11;
    private const double Ln2Hi = 0.6931471803691238;
    private const double Ln2Lo = 1.9082149292705877e-10;
    private const double Ln2 = 0.6931471805599453;

    public static float Sin(float x) => (float)Sin((double)x);
    public static float Cos(float x) => (float)Cos((double)x);
    public static float Tan(float x) => (float)Tan((double)x);
    public static (float Sin, float Cos) SinCos(float x)
    {
        SinCos(x, out double s, out double c);
        return ((float)s, (float)c);
    }

    public static double Sin(double x) { SinCos(x, out double s, out _); return s; }
    public static double Cos(double x) { SinCos(x, out _, out double c); return c; }
    public static double Tan(double x) { SinCos(x, out double s, out double c); return s / c; }

    public static float Atan(float x) => (float)Atan((double)x);
    public static float Atan2(float y, float x) => (float)Atan2((double)y, x);
    public static float Asin(float x) => (float)Asin((double)x);
    public static float Acos(float x) => (float)Acos((double)x);
    public static float Exp(float x) => (float)Exp((double)x);
    public static float Log(float x) => (float)Log((double)x);
    public static float Pow(float x, float y) => (float)Pow((double)x, y);
    public static float Tanh(float x) => (float)Tanh((double)x);
    public static float Cbrt(float x) => (float)Cbrt((double)x);

    private static void SinCos(double x, out double sin, out double cos)
    {
        if (!double.IsFinite(x)) { sin = cos = double.NaN; return; }
        double k = Math.Round(x * TwoOverPi);
        double r = x - k * PiOver2Hi - k * PiOver2Lo;
        double s = SinKernel(r), c = CosKernel(r);
        switch ((long)k & 3)
        {
            case 0: sin = s; cos = c; break;
            case 1: sin = c; cos = -s; break;
            case 2: sin = -s; cos = -c; break;
            default: sin = -c; cos = s; break;
        }
    }

    // Taylor series on |r| ≤ π/4, to the term below double precision.
    private static double SinKernel(double r)
    {
        double z = r * r;
        return r + r * z * (-1.0 / 6 + z * (1.0 / 120 + z * (-1.0 / 5040 + z * (1.0 / 362880 + z * (-1.0 / 39916800 + z * (1.0 / 6227020800 + z * (-1.0 / 1307674368000)))))));
    }

    private static double CosKernel(double r)
    {
        double z = r * r;
        return 1 + z * (-0.5 + z * (1.0 / 24 + z * (-1.0 / 720 + z * (1.0 / 40320 + z * (-1.0 / 3628800 + z * (1.0 / 479001600 + z * (-1.0 / 87178291200 + z * (1.0 / 20922789888000))))))));
    }

    public static double Atan(double x)
    {
        if (double.IsNaN(x)) return double.NaN;
        bool negative = x < 0;
        double a = Math.Abs(x), offset = 0;
        if (a > 1) { a = 1 / a; offset = HalfPi; }                   // atan(a) = π/2 − atan(1/a)
        // Two halvings of the angle bring a below tan(π/16) ≈ 0.2, where the series is short.
        double t = a / (1 + Math.Sqrt(1 + a * a));
        t /= 1 + Math.Sqrt(1 + t * t);
        double z = t * t, sum = 0;
        for (int n = 21; n >= 1; n -= 2) sum = 1.0 / n - z * sum;
        double angle = 4 * t * sum;
        if (offset != 0) angle = offset - angle;
        return negative ? -angle : angle;
    }

    public static double Atan2(double y, double x)
    {
        if (double.IsNaN(x) || double.IsNaN(y)) return double.NaN;
        if (x == 0)
        {
            if (y == 0) return double.IsNegative(x) ? (double.IsNegative(y) ? -Math.PI : Math.PI) : (double.IsNegative(y) ? -0.0 : 0.0);
            return y > 0 ? HalfPi : -HalfPi;
        }
        if (double.IsInfinity(x) || double.IsInfinity(y))
        {
            if (double.IsInfinity(x) && double.IsInfinity(y)) return (x > 0 ? Math.PI / 4 : 3 * Math.PI / 4) * Math.Sign(y);
            if (double.IsInfinity(y)) return y > 0 ? HalfPi : -HalfPi;
            return x > 0 ? (double.IsNegative(y) ? -0.0 : 0.0) : (double.IsNegative(y) ? -Math.PI : Math.PI);
        }
        double angle = Atan(y / x);
        if (x > 0) return angle;
        return double.IsNegative(y) ? angle - Math.PI : angle + Math.PI;
    }

    public static double Asin(double x) => x < -1 || x > 1 || double.IsNaN(x) ? double.NaN : Atan2(x, Math.Sqrt((1 - x) * (1 + x)));
    public static double Acos(double x) => x < -1 || x > 1 || double.IsNaN(x) ? double.NaN : Atan2(Math.Sqrt((1 - x) * (1 + x)), x);

    public static double Exp(double x)
    {
        if (double.IsNaN(x)) return double.NaN;
        if (x > 709.8) return double.PositiveInfinity;
        if (x < -745.2) return 0;
        double k = Math.Round(x / Ln2);
        double r = x - k * Ln2Hi - k * Ln2Lo;                      // |r| ≤ ln2 / 2
        double term = 1, sum = 1;
        for (int n = 1; n <= 14; n++) { term *= r / n; sum += term; }
        return Math.ScaleB(sum, (int)k);
    }

    public static double Log(double x)
    {
        if (double.IsNaN(x) || x < 0) return double.NaN;
        if (x == 0) return double.NegativeInfinity;
        if (double.IsPositiveInfinity(x)) return x;
        int e = Math.ILogB(x);
        double m = Math.ScaleB(x, -e);                             // 1 ≤ m < 2
        if (m > 1.4142135623730951) { m *= 0.5; e++; }
        // ln m = 2·atanh(s) with s = (m − 1)/(m + 1), |s| ≤ 0.172.
        double s = (m - 1) / (m + 1), z = s * s, sum = 0;
        for (int n = 23; n >= 1; n -= 2) sum = 1.0 / n + z * sum;
        return 2 * s * sum + e * Ln2;
    }

    public static double Pow(double x, double y)
    {
        if (y == 0 || x == 1) return 1;
        if (double.IsNaN(x) || double.IsNaN(y)) return double.NaN;
        if (x > 0) return Exp(y * Log(x));
        bool integral = Math.Floor(y) == y && double.IsFinite(y);
        bool odd = integral && Math.Abs(y % 2) == 1;
        if (x == 0) return y > 0 ? (odd ? x : 0) : (odd && double.IsNegative(x) ? double.NegativeInfinity : double.PositiveInfinity);
        if (!integral) return double.NaN;
        double magnitude = Exp(y * Log(-x));
        return odd ? -magnitude : magnitude;
    }

    public static double Tanh(double x)
    {
        if (double.IsNaN(x)) return double.NaN;
        if (x > 20) return 1;
        if (x < -20) return -1;
        double e = Exp(2 * x);
        return (e - 1) / (e + 1);
    }

    public static double Cbrt(double x)
    {
        if (x == 0 || !double.IsFinite(x)) return x;
        double a = Math.Abs(x);
        double y = Exp(Log(a) / 3);
        y -= (y * y * y - a) / (3 * y * y);                         // one Newton step
        return x < 0 ? -y : y;
    }

    // ------------------------------------------------- System.Numerics helpers that call the C runtime

    /// <summary>As Quaternion.CreateFromAxisAngle (the axis of unit length).</summary>
    public static Quaternion AxisAngle(Vector3 axis, float angle)
    {
        var (s, c) = SinCos(angle * 0.5f);
        return new Quaternion(axis * s, c);
    }

    /// <summary>As Quaternion.CreateFromYawPitchRoll: roll about Z, then pitch about X, then yaw about Y.</summary>
    public static Quaternion YawPitchRoll(float yaw, float pitch, float roll)
    {
        var (sr, cr) = SinCos(roll * 0.5f);
        var (sp, cp) = SinCos(pitch * 0.5f);
        var (sy, cy) = SinCos(yaw * 0.5f);
        return new Quaternion(
            cy * sp * cr + sy * cp * sr,
            sy * cp * cr - cy * sp * sr,
            cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr);
    }

    /// <summary>As Quaternion.Slerp: the shorter arc, linear where the two are nearly the same.</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float amount)
    {
        float cosOmega = Quaternion.Dot(from, to);
        bool flip = cosOmega < 0;
        if (flip) cosOmega = -cosOmega;
        float s1, s2;
        if (cosOmega > 1 - 1e-6f)
        {
            s1 = 1 - amount;
            s2 = flip ? -amount : amount;
        }
        else
        {
            float omega = Acos(cosOmega);
            float inverseSin = 1 / Sin(omega);
            s1 = Sin((1 - amount) * omega) * inverseSin;
            s2 = flip ? -Sin(amount * omega) * inverseSin : Sin(amount * omega) * inverseSin;
        }
        return new Quaternion(s1 * from.X + s2 * to.X, s1 * from.Y + s2 * to.Y, s1 * from.Z + s2 * to.Z, s1 * from.W + s2 * to.W);
    }

    /// <summary>As Matrix4x4.CreateRotationX.</summary>
    public static Matrix4x4 RotationX(float radians)
    {
        var (s, c) = SinCos(radians);
        return new Matrix4x4(1, 0, 0, 0, 0, c, s, 0, 0, -s, c, 0, 0, 0, 0, 1);
    }

    /// <summary>As Matrix4x4.CreateRotationY.</summary>
    public static Matrix4x4 RotationY(float radians)
    {
        var (s, c) = SinCos(radians);
        return new Matrix4x4(c, 0, -s, 0, 0, 1, 0, 0, s, 0, c, 0, 0, 0, 0, 1);
    }

    /// <summary>As Matrix4x4.CreateRotationZ.</summary>
    public static Matrix4x4 RotationZ(float radians)
    {
        var (s, c) = SinCos(radians);
        return new Matrix4x4(c, s, 0, 0, -s, c, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1);
    }
}
