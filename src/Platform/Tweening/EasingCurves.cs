/*
 * Turns a tween's linear progress into eased progress. Evaluate settles the two ends itself and
 * hands only values strictly between 0 and 1 to Curve, which picks a formula by family. The power
 * families share In, Out and InOut, and the bounce family is built from OutBounce alone. Nothing
 * here holds state, so a tween running backward simply passes 1 - t and retraces the same curve.
 */
namespace Platform;

/// <summary>
/// The easing functions: progress t from 0 to 1 in, eased progress out (0 at 0 and 1 at 1; elastic and back
/// curves leave 0 … 1 on the way).
/// </summary>
public static class EasingCurves
{
    private const float HalfPi = MathF.PI / 2f;
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of 10t: one full swing takes 3 units, which is 0.3 of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    /// <summary>The eased progress; t is clamped to 0 … 1. Also callable as <c>easing.Evaluate(t)</c>.</summary>
    public static float Evaluate(this Easing easing, float t)
    {
        if (!(t > 0f)) return 0f; // NaN counts as 0
        // Returning the ends directly keeps them exact, which a finishing tween relies on to land
        // on its end value: the OutExpo formula alone would give about 0.999 at 1.
        if (t >= 1f) return 1f;
        return Curve(easing, t);
    }

    /// <summary>
    /// Expects t strictly between 0 and 1; the circular cases would take the root of a negative
    /// number beyond 1.
    /// </summary>
    private static float Curve(Easing easing, float t)
    {
        switch (easing)
        {
            case Easing.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Easing.OutSine: return MathF.Sin(t * HalfPi);
            case Easing.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;

            case Easing.InQuad: return In(t, 2);
            case Easing.OutQuad: return Out(t, 2);
            case Easing.InOutQuad: return InOut(t, 2);
            case Easing.InCubic: return In(t, 3);
            case Easing.OutCubic: return Out(t, 3);
            case Easing.InOutCubic: return InOut(t, 3);
            case Easing.InQuart: return In(t, 4);
            case Easing.OutQuart: return Out(t, 4);
            case Easing.InOutQuart: return InOut(t, 4);
            case Easing.InQuint: return In(t, 5);
            case Easing.OutQuint: return Out(t, 5);
            case Easing.InOutQuint: return InOut(t, 5);

            case Easing.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Easing.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Easing.InOutExpo:
                // Both halves give 0.5 at t = 0.5, so the switch of formula leaves no jump.
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;

            case Easing.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Easing.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Easing.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - Square(-2f * t + 2f)) + 1f) / 2f;

            case Easing.InElastic:
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod);
            case Easing.OutElastic:
                // The 0.75 shift makes the sine -1 at t = 0, so the curve starts from 0.
                return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f;
            case Easing.InOutElastic:
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut) / 2f + 1f;

            case Easing.InBack: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Easing.OutBack:
            {
                // u runs from -1 to 0, so the curve passes 1 and comes back: t = 0.5 gives about
                // 1.088.
                float u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            }
            case Easing.InOutBack:
                return t < 0.5f
                    ? Square(2f * t) * ((BackOvershootInOut + 1f) * 2f * t - BackOvershootInOut) / 2f
                    : (Square(2f * t - 2f) * ((BackOvershootInOut + 1f) * (2f * t - 2f) + BackOvershootInOut) + 2f) / 2f;

            case Easing.InBounce: return 1f - OutBounce(1f - t);
            case Easing.OutBounce: return OutBounce(t);
            case Easing.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;

            // An enum value with no case also ends up here and moves linearly.
            default: return t; // Linear
        }
    }

    private static float Square(float x) => x * x;

    // multiplied in the same order for every power, written out so no loop runs per call
    private static float Power(float x, int n) => n switch
    {
        1 => x,
        2 => x * x,
        3 => x * x * x,
        4 => x * x * x * x,
        5 => x * x * x * x * x,
        _ => PowerLoop(x, n),
    };

    private static float PowerLoop(float x, int n)
    {
        // r already holds the first factor, so n = 6 takes five more multiplications.
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    private static float In(float t, int n) => Power(t, n);
    private static float Out(float t, int n) => 1f - Power(1f - t, n);

    /// <summary>
    /// The factor 2^(n-1) brings the first half to 0.5 at the middle. For n = 3, t = 0.25 gives 4 *
    /// 0.015625 = 0.0625, and t = 0.75 gives the mirrored 0.9375.
    /// </summary>
    private static float InOut(float t, int n) =>
        t < 0.5f ? Power(2f, n - 1) * Power(t, n) : 1f - Power(-2f * t + 2f, n) / 2f;

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        // Four parabolas that meet at height 1, since n equals d squared. Each later one shifts t
        // to its own lowest point and adds that point's height: t = 0.5 becomes about -0.045 and
        // gives 0.015625 + 0.75 = 0.765625.
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
