/*
 * Pins how AmountText shortens numbers for display: Whole cuts the fraction off, Fractional rounds
 * to at most two decimals, and both switch to 万, 亿 and 万亿 units for large values and to an
 * exponent beyond those. The last test sweeps many magnitudes to hold the bound on text width.
 */
using Kq507.Game;

namespace Kq507.Game.Tests.Game;

// The amount style is the player's, class-wide like globe: a game test may change it meanwhile.
[Collection(GlobeCollection.Name)]
public class AmountTextTests
{
    /// <summary>
    /// Cutting instead of rounding keeps 99999.99 at 99999, below the first unit. The literal
    /// 9999999999999999.0 has no exact double and becomes 1e16, hence the exponent form, while
    /// ...998 is exact and stays in 万亿. -0.5 shows no minus sign.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0")]
    [InlineData(5781.6, "5781")]
    [InlineData(99999.99, "99999")]
    [InlineData(99999.99999999999, "99999")]
    [InlineData(9999999999999998.0, "9999.9万亿")]
    [InlineData(100000.0, "10万")]
    [InlineData(123456.0, "12.3万")]
    // Truncated, never rounded up: 99999999 is not yet 1亿.
    [InlineData(99999999.0, "9999.9万")]
    [InlineData(1e8, "1亿")]
    [InlineData(123456789.0, "1.2亿")]
    [InlineData(1.2e11, "1200亿")]
    [InlineData(123456789012.3, "1234.5亿")]
    [InlineData(1e12, "1万亿")]
    [InlineData(1e15, "1000万亿")]
    [InlineData(9999999999999999.0, "1e16")]
    [InlineData(1.2345e20, "1.23e20")]
    [InlineData(1e300, "1e300")]
    [InlineData(-0.5, "0")]
    [InlineData(-25.0, "-25")]
    [InlineData(-123456.0, "-12.3万")]
    public void WholeAmountsDropTheFractionAndTakeAUnitFromOneHundredThousand(double value, string shown) =>
        Assert.Equal(shown, AmountText.Whole(value));

    /// <summary>
    /// 2.675 and 1.005 are stored slightly below their decimal text yet must round up as written.
    /// The unit is chosen before rounding, so 99999.996 reads 100000 and not 10万.
    /// </summary>
    [Theory]
    [InlineData(0.44, "0.44")]
    [InlineData(0.2 * 0.8, "0.16")]
    [InlineData(1.0 / 3, "0.33")]
    [InlineData(2.675, "2.68")]
    [InlineData(1.005, "1.01")]
    [InlineData(12345.678, "12345.7")]
    [InlineData(12.0, "12")]
    [InlineData(99999.996, "100000")]
    [InlineData(123456.789, "12.3万")]
    [InlineData(-0.004, "0")]
    public void FractionalValuesKeepAtMostTwoDecimals(double value, string shown) =>
        Assert.Equal(shown, AmountText.Fractional(value));

    /// <summary>
    /// Text that is not a number, empty text included, comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("1234.5678", "1234.57")]
    [InlineData("1E+15", "1000万亿")]
    [InlineData("", "")]
    [InlineData("空", "空")]
    public void StoredTextIsShownInTheSameForm(string stored, string shown) =>
        Assert.Equal(shown, AmountText.Fractional(stored));

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void NoNumberAtAllReadsAsTheRecordWritesIt(double value) =>
        Assert.Equal(NumText.Of(value), AmountText.Whole(value));

    [Fact]
    public void NoShownAmountHasMoreThanSixSignificantDigits()
    {
        // Growing by about 7.3 each step visits every power of ten up to 1e300 with varied leading
        // digits.
        for (var v = 1.0; v < 1e300; v = v * 7.3 + 1)
        {
            foreach (var shown in new[] { AmountText.Whole(v), AmountText.Fractional(v) })
            {
                // The exponent is cut off first, so 1.23e20 counts three digits; units, sign and
                // point are not digits.
                var mantissa = shown.Split('e')[0];
                Assert.True(mantissa.Count(char.IsDigit) <= 6, v + " reads " + shown);
            }
        }
    }
}
