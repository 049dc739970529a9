using Kq507.Game;

namespace Kq507.Game.Tests.Game;

public class NumTextTests
{
    /// <summary>
    /// Fifteen digits hide binary noise: 0.1 + 0.2 is 0.30000000000000004 and reads 0.3. The
    /// exponent form starts at 1e15 and below 0.0001, with at least two exponent digits.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0")]
    [InlineData(66.00000000000001, "66")]
    [InlineData(0.1 + 0.2, "0.3")]
    [InlineData(97 * 1.2, "116.4")]
    [InlineData(1.0 / 3, "0.333333333333333")]
    [InlineData(-2.5, "-2.5")]
    [InlineData(-120.0, "-120")]
    [InlineData(123456789012345.0, "123456789012345")]
    [InlineData(999999999999999.0, "999999999999999")]
    [InlineData(1e15, "1E+15")]
    [InlineData(-1e15, "-1E+15")]
    [InlineData(1.5e20, "1.5E+20")]
    [InlineData(1.23e-120, "1.23E-120")]
    [InlineData(0.0001, "0.0001")]
    [InlineData(0.00001, "1E-05")]
    [InlineData(0.000012345, "1.2345E-05")]
    public void Doubles_use_the_general_form_with_15_digits(double value, string expected) =>
        Assert.Equal(expected, NumText.Of(value));

    /// <summary>
    /// The switch comes at seven digits here: 1234567 stays plain, 4527391000 becomes 4.527391E+09.
    /// </summary>
    [Theory]
    [InlineData(4527391000f, "4.527391E+09")]
    [InlineData(1e9f, "1E+09")]
    [InlineData(1e10f, "1E+10")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1234567f, "1234567")]
    [InlineData(-0.5f, "-0.5")]
    public void Singles_use_the_general_form_with_7_digits(float value, string expected) =>
        Assert.Equal(expected, NumText.OfSingle(value));

    [Theory]
    [InlineData("116.4", 116.4)]
    [InlineData("1E+15", 1e15)]
    [InlineData("1E-05", 1e-5)]
    [InlineData("-3", -3.0)]
    public void Text_parses_back_in_either_form(string text, double expected) =>
        Assert.Equal(expected, NumText.ToDouble(text));

    [Fact]
    public void Integers_flags_and_negative_zero_are_plain()
    {
        // A plain ToString would keep the sign and give -0.
        Assert.Equal("0", NumText.Of(-0.0));
        Assert.Equal("0", NumText.OfSingle(-0f));
        Assert.Equal("-1", NumText.Of(-1));
        Assert.Equal("-9223372036854775808", NumText.Of(long.MinValue));
        Assert.Equal("True", NumText.Of(true));
        Assert.Equal("False", NumText.Of(false));
    }

    /// <summary>
    /// Finite values clamp to the nearer end, but both infinities and NaN give int.MinValue; so
    /// 1e300 and positive infinity land at opposite ends. In range, the fraction is cut toward
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(double.PositiveInfinity, int.MinValue)]
    [InlineData(double.NegativeInfinity, int.MinValue)]
    [InlineData(double.NaN, int.MinValue)]
    [InlineData(2147483648.0, int.MaxValue)]
    [InlineData(1e300, int.MaxValue)]
    [InlineData(2147483647.9, int.MaxValue)]
    [InlineData(-2147483649.0, int.MinValue)]
    [InlineData(-2147483648.9, int.MinValue)]
    [InlineData(1.9, 1)]
    [InlineData(-1.9, -1)]
    [InlineData(13.999999, 13)]
    public void Double_to_int_truncates_and_saturates(double value, int expected) =>
        Assert.Equal(expected, NumConv.ToInt32(value));
}
