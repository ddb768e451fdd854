/*
 * Checks the easing curves by value and by name. Easing.Evaluate is compared with a table at five
 * points of the run, and then at both ends for the whole of EaseType; Easing.TryParse and
 * Easing.NameOf are checked against fixed names and against each other. Nothing is shared between
 * the tests, since the calls are static and take all they need as arguments.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// The columns are the curve at 0, 0.25, 0.5, 0.75 and 1. For EaseOutQuad at 0.25 that is 1 -
    /// 0.75 * 0.75 = 0.4375. The Back and Elastic rows leave the range 0 to 1 on the way, so a
    /// result must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 0f, 0.250000f, 0.500000f, 0.750000f, 1f)]
    [InlineData(EaseType.EaseInQuad, 0f, 0.062500f, 0.250000f, 0.562500f, 1f)]
    [InlineData(EaseType.EaseOutQuad, 0f, 0.437500f, 0.750000f, 0.937500f, 1f)]
    [InlineData(EaseType.EaseInOutQuad, 0f, 0.125000f, 0.500000f, 0.875000f, 1f)]
    [InlineData(EaseType.EaseInCubic, 0f, 0.015625f, 0.125000f, 0.421875f, 1f)]
    [InlineData(EaseType.EaseOutCubic, 0f, 0.578125f, 0.875000f, 0.984375f, 1f)]
    [InlineData(EaseType.EaseInOutCubic, 0f, 0.062500f, 0.500000f, 0.937500f, 1f)]
    [InlineData(EaseType.EaseInQuart, 0f, 0.003906f, 0.062500f, 0.316406f, 1f)]
    [InlineData(EaseType.EaseOutQuart, 0f, 0.683594f, 0.937500f, 0.996094f, 1f)]
    [InlineData(EaseType.EaseInOutQuart, 0f, 0.031250f, 0.500000f, 0.968750f, 1f)]
    [InlineData(EaseType.EaseInQuint, 0f, 0.000977f, 0.031250f, 0.237305f, 1f)]
    [InlineData(EaseType.EaseOutQuint, 0f, 0.762695f, 0.968750f, 0.999023f, 1f)]
    [InlineData(EaseType.EaseInOutQuint, 0f, 0.015625f, 0.500000f, 0.984375f, 1f)]
    [InlineData(EaseType.EaseInExpo, 0f, 0.005524f, 0.031250f, 0.176777f, 1f)]
    [InlineData(EaseType.EaseOutExpo, 0f, 0.823223f, 0.968750f, 0.994476f, 1f)]
    [InlineData(EaseType.EaseInOutExpo, 0f, 0.015625f, 0.500000f, 0.984375f, 1f)]
    [InlineData(EaseType.EaseInCirc, 0f, 0.031754f, 0.133975f, 0.338562f, 1f)]
    [InlineData(EaseType.EaseOutCirc, 0f, 0.661438f, 0.866025f, 0.968246f, 1f)]
    [InlineData(EaseType.EaseInOutCirc, 0f, 0.066987f, 0.500000f, 0.933013f, 1f)]
    [InlineData(EaseType.EaseInSine, 0f, 0.076120f, 0.292893f, 0.617317f, 1f)]
    [InlineData(EaseType.EaseOutSine, 0f, 0.382683f, 0.707107f, 0.923880f, 1f)]
    [InlineData(EaseType.EaseInOutSine, 0f, 0.146447f, 0.500000f, 0.853553f, 1f)]
    [InlineData(EaseType.EaseInBack, 0f, -0.064137f, -0.087698f, 0.182590f, 1f)]
    [InlineData(EaseType.EaseOutBack, 0f, 0.817410f, 1.087697f, 1.064137f, 1f)]
    [InlineData(EaseType.EaseInOutBack, 0f, -0.099682f, 0.500000f, 1.099682f, 1f)]
    [InlineData(EaseType.EaseInElastic, 0f, -0.005524f, -0.015625f, 0.088388f, 1f)]
    [InlineData(EaseType.EaseOutElastic, 0f, 0.911612f, 1.015625f, 1.005524f, 1f)]
    [InlineData(EaseType.EaseInOutElastic, 0f, 0.011969f, 0.500000f, 0.988031f, 1f)]
    [InlineData(EaseType.EaseInBounce, 0f, 0.027344f, 0.234375f, 0.527344f, 1f)]
    [InlineData(EaseType.EaseOutBounce, 0f, 0.472656f, 0.765625f, 0.972656f, 1f)]
    [InlineData(EaseType.EaseInOutBounce, 0f, 0.117188f, 0.500000f, 0.882812f, 1f)]
    public void CurvesMatchTheirReferenceValues(EaseType ease, float at0, float at25, float at50, float at75, float at100)
    {
        float[] expected = [at0, at25, at50, at75, at100];
        float[] t = [0f, 0.25f, 0.5f, 0.75f, 1f];
        for (var i = 0; i < t.Length; i++)
        {
            // The table has six decimals, hence the small tolerance. It is still tight enough for
            // the ends: 2^(10(t - 1)), which gives EaseInExpo's middle values, is 0.000977 at t =
            // 0 and would fail against the 0 asked for.
            Assert.True(MathF.Abs(Easing.Evaluate(ease, t[i]) - expected[i]) < 2e-5f, $"{ease} at {t[i]}: {Easing.Evaluate(ease, t[i])} instead of {expected[i]}");
        }
    }

    /// <summary>
    /// Case counts, and a name that is unknown, empty or null gives false with Linear in the out
    /// value.
    /// </summary>
    [Theory]
    [InlineData("easeInOutCubic", true, EaseType.EaseInOutCubic)]
    [InlineData("easeOutBack", true, EaseType.EaseOutBack)]
    [InlineData("linear", true, EaseType.Linear)]
    [InlineData("spring", true, EaseType.Spring)]
    [InlineData("punch", true, EaseType.Punch)]
    [InlineData("EaseInOutCubic", false, EaseType.Linear)]
    [InlineData("easeinoutcubic", false, EaseType.Linear)]
    [InlineData("", false, EaseType.Linear)]
    [InlineData(null, false, EaseType.Linear)]
    public void CurvesAreReadByTheirExactNames(string? name, bool known, EaseType expected)
    {
        Assert.Equal(known, Easing.TryParse(name, out var ease));
        Assert.Equal(expected, ease);
    }

    [Fact]
    public void EveryCurveRunsFromZeroToOneAndKeepsItsName()
    {
        // Walking the enum also covers Spring and Punch, which have no row in the table, and takes
        // in a new member by itself: it needs a curve from 0 to 1 and a name that reads back to
        // it.
        foreach (var ease in Enum.GetValues<EaseType>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
            Assert.True(Easing.TryParse(Easing.NameOf(ease), out var back) && back == ease);
        }
    }
}
