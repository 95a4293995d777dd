/*
 * Checks that an image's fill amount is limited to the range 0 to 1 without rounding values inside
 * it.
 */
using Silverback.Engine.UI;

namespace Silverback.Engine.Tests.UI;

public class ImageTests
{
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    public void FillAmount_IsKeptWithinZeroAndOne(float given, float shown)
    {
        var image = new Image { FillAmount = given };
        Assert.Equal(shown, image.FillAmount);
    }

    [Fact]
    public void SingleFloatFillJustAboveATenth_IsKeptAsGiven()
    {
        // Health 10 of 100 gives a fill of 0.1f, which the death rule must see unrounded.
        var image = new Image { FillAmount = 10f / 100f };
        // 0.1f widened to double is about 0.1000000015.
        Assert.True((double)image.FillAmount > 0.1);
    }
}
