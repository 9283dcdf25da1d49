/*
 * Verifies the easing curves as pure functions from progress to eased progress. One theory runs
 * over the whole enum and checks what the curves share: fixed ends, clamped input and no jump near
 * the ends. The others check known values and the curves that leave the 0 to 1 range.
 */
namespace Platform.Tests.tween;

using Platform.Tween;

public sealed class EasesTests
{
    /// <summary>
    /// Listing the enum's values at run time means a newly added kind is tested without editing
    /// this class.
    /// </summary>
    public static TheoryData<EaseKind> AllKinds()
    {
        var data = new TheoryData<EaseKind>();
        foreach (var kind in Enum.GetValues<EaseKind>()) data.Add(kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_ease_starts_at_0_and_ends_at_1(EaseKind kind)
    {
        Assert.Equal(0f, Eases.Evaluate(kind, 0f));
        Assert.Equal(1f, Eases.Evaluate(kind, 1f));
        // Progress outside 0 to 1 gives exactly the end values, even for curves that overshoot in
        // between.
        Assert.Equal(0f, Eases.Evaluate(kind, -0.5f));
        Assert.Equal(1f, Eases.Evaluate(kind, 2f));
        // Continuous near the ends: the formulas themselves meet 0 and 1.
        Assert.InRange(Eases.Evaluate(kind, 0.0001f), -0.01f, 0.01f);
        Assert.InRange(Eases.Evaluate(kind, 0.9999f), 0.99f, 1.01f);
    }

    /// <summary>
    /// For example, InOutQuad at 0.25 is 2 × 0.25² = 0.125, and OutCubic at 0.5 is 1 - 0.5³ =
    /// 0.875. Default gives the same value as OutQuad.
    /// </summary>
    [Theory]
    [InlineData(EaseKind.Linear, 0.25f, 0.25f)]
    [InlineData(EaseKind.InQuad, 0.5f, 0.25f)]
    [InlineData(EaseKind.OutQuad, 0.5f, 0.75f)]
    [InlineData(EaseKind.Default, 0.5f, 0.75f)]
    [InlineData(EaseKind.InOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseKind.InCubic, 0.5f, 0.125f)]
    [InlineData(EaseKind.OutCubic, 0.5f, 0.875f)]
    [InlineData(EaseKind.InOutCubic, 0.5f, 0.5f)]
    [InlineData(EaseKind.InOutSine, 0.5f, 0.5f)]
    [InlineData(EaseKind.OutSine, 0.5f, 0.70710677f)]
    [InlineData(EaseKind.OutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseKind.InOutBounce, 0.5f, 0.5f)]
    public void Eases_have_their_textbook_values(EaseKind kind, float t, float expected)
    {
        Assert.Equal(expected, Eases.Evaluate(kind, t), 4);
    }

    [Fact]
    public void Back_and_elastic_eases_overshoot()
    {
        Assert.True(Eases.Evaluate(EaseKind.InBack, 0.3f) < 0f);
        Assert.True(Eases.Evaluate(EaseKind.OutBack, 0.7f) > 1f);
        Assert.True(Eases.Evaluate(EaseKind.OutElastic, 0.15f) > 1f);
    }
}
