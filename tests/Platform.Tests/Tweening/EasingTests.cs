/*
 * Checks the easing curves in three ways: against known values, for rules that hold for every
 * curve, and for the relations between the In, Out and InOut forms of a family. The first catches
 * a wrong formula, the second a wrong end point, a missing clamp or a jump, and the third forms
 * that disagree with each other. The curves are pure functions here, so the tests need no host or
 * scene.
 */
namespace Platform.Tests.Tweening;

public class EasingTests
{
    // values of the closed forms, worked out in double precision
    public static TheoryData<Easing, float, float> ClosedForms => new()
    {
        { Easing.Linear, 0.3f, 0.3f },
        { Easing.InSine, 0.5f, 0.292893f },      // 1 - cos(pi/4)
        { Easing.OutSine, 0.25f, 0.382683f },    // sin(pi/8)
        { Easing.InOutSine, 0.8f, 0.904508f },
        { Easing.InQuad, 0.8f, 0.64f },
        { Easing.OutQuad, 0.25f, 0.4375f },
        { Easing.InOutQuad, 0.25f, 0.125f },
        { Easing.InCubic, 0.5f, 0.125f },
        { Easing.OutCubic, 0.5f, 0.875f },
        { Easing.InOutCubic, 0.8f, 0.968f },
        { Easing.InQuart, 0.8f, 0.4096f },
        { Easing.OutQuart, 0.5f, 0.9375f },
        { Easing.InOutQuart, 0.25f, 0.03125f },
        { Easing.InQuint, 0.5f, 0.03125f },
        { Easing.OutQuint, 0.25f, 0.762695f },
        { Easing.InOutQuint, 0.8f, 0.99488f },
        { Easing.InExpo, 0.8f, 0.25f },          // 2^(8 - 10)
        { Easing.OutExpo, 0.25f, 0.823223f },
        { Easing.InOutExpo, 0.25f, 0.015625f },
        { Easing.InOutExpo, 0.8f, 0.992188f },
        { Easing.InCirc, 0.8f, 0.4f },
        { Easing.OutCirc, 0.5f, 0.866025f },    // sqrt(3) / 2
        { Easing.InOutCirc, 0.25f, 0.066987f },
        { Easing.InElastic, 0.8f, -0.125f },
        { Easing.OutElastic, 0.5f, 1.015625f },
        { Easing.OutElastic, 0.25f, 0.911612f },
        { Easing.InOutElastic, 0.25f, 0.011969f },
        { Easing.InOutElastic, 0.8f, 1.003906f },
        { Easing.InBack, 0.5f, -0.087698f },
        { Easing.OutBack, 0.5f, 1.087698f },
        { Easing.OutBack, 0.8f, 1.046451f },
        { Easing.InOutBack, 0.25f, -0.099682f },
        { Easing.InOutBack, 0.8f, 1.092556f },
        { Easing.InBounce, 0.8f, 0.6975f },
        { Easing.OutBounce, 0.25f, 0.472656f },  // first arc: 7.5625 t^2
        { Easing.OutBounce, 0.5f, 0.765625f },   // second arc
        { Easing.OutBounce, 0.8f, 0.94f },       // third arc
        { Easing.InOutBounce, 0.25f, 0.117188f },
        { Easing.InOutBounce, 0.8f, 0.88625f },
    };

    /// <summary>
    /// The table is rounded to six decimals, so the tolerance of 1e-5 leaves room for that and for
    /// float error.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClosedForms))]
    public void CurvesMatchTheirClosedForms(Easing easing, float t, float expected) =>
        Assert.Equal(expected, easing.Evaluate(t), 1e-5f);

    /// <summary>
    /// Taken from the enum itself, so a newly added easing is tested without a change here.
    /// </summary>
    public static TheoryData<Easing> Every => new(Enum.GetValues<Easing>());

    [Theory]
    [MemberData(nameof(Every))]
    public void EveryCurveRunsFromZeroToOneAndClampsItsInput(Easing easing)
    {
        // The ends are compared exactly: a tween must land on its final value, not merely near it.
        Assert.Equal(0f, EasingCurves.Evaluate(easing, 0f));
        Assert.Equal(1f, EasingCurves.Evaluate(easing, 1f));
        Assert.Equal(0f, EasingCurves.Evaluate(easing, -0.5f));
        Assert.Equal(1f, EasingCurves.Evaluate(easing, 2f));
        // NaN fails every ordered comparison, so a plain range check could let it through; it has
        // to count as the start.
        Assert.Equal(0f, EasingCurves.Evaluate(easing, float.NaN));
        // no seam where the pieces of a curve meet
        for (int i = 1; i < 200; i++)
        {
            // Neighbouring samples lie 0.005 apart, so even a steep curve moves less than 0.1
            // between them, while a badly joined piece shows as a larger step.
            float a = easing.Evaluate((i - 1) / 200f), b = easing.Evaluate(i / 200f);
            Assert.True(MathF.Abs(b - a) < 0.1f, $"{easing} jumps between {(i - 1) / 200f} and {i / 200f}");
        }
    }

    /// <summary>
    /// Each name must exist in the enum with the prefixes In, Out and InOut, or Enum.Parse throws.
    /// Linear has no such forms and is left out.
    /// </summary>
    private static readonly string[] Families = { "Sine", "Quad", "Cubic", "Quart", "Quint", "Expo", "Circ", "Elastic", "Back", "Bounce" };

    public static TheoryData<string> FamilyNames => new(Families);

    [Theory]
    [MemberData(nameof(FamilyNames))]
    public void OutMirrorsInAndInOutJoinsTheHalves(string family)
    {
        var inCurve = Enum.Parse<Easing>("In" + family);
        var outCurve = Enum.Parse<Easing>("Out" + family);
        var inOut = Enum.Parse<Easing>("InOut" + family);
        // the standard elastic and back in-out curves use their own constants, so only the mirror holds for them
        bool halvesJoin = family is not ("Elastic" or "Back");
        // Runs from 0.05 to 0.95; the end points are covered by the test above.
        for (int i = 1; i < 20; i++)
        {
            float t = i / 20f;
            // Out is In turned half round. For Quad at t = 0.25 that gives 1 - 0.75 * 0.75 =
            // 0.4375, the value in the table.
            Assert.Equal(1f - inCurve.Evaluate(1f - t), outCurve.Evaluate(t), 4);
            if (!halvesJoin) continue;
            // Each half is a full curve at double speed and half height. For Cubic at t = 0.8 the
            // second half gives Out(0.6) = 0.936, and (1 + 0.936) / 2 = 0.968.
            float expected = t < 0.5f ? inCurve.Evaluate(2f * t) / 2f : (1f + outCurve.Evaluate(2f * t - 1f)) / 2f;
            Assert.Equal(expected, inOut.Evaluate(t), 4);
        }
    }
}
