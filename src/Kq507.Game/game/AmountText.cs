using System.Globalization;
using Kq507.Game.Settings;

namespace Kq507.Game;

/// <summary>
/// How an amount reads on screen, the same on every screen: plain digits below 100000, then 万, 亿 and 万亿
/// with one decimal, so no amount shows more than about six significant digits and every one fits the
/// boxes a phone screen has room for. Only the shown text changes; records keep their full values.
/// A player who would rather read every digit chooses <see cref="AmountStyle.FullDigits"/> in the settings.
/// </summary>
public static class AmountText
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    // Largest unit first; a unit is used from this amount on.
    private static readonly (decimal from, decimal unit, string name)[] Units =
    [
        (1e12m, 1e12m, "万亿"),
        (1e8m, 1e8m, "亿"),
        (1e5m, 1e4m, "万"),
    ];

    /// <summary>The player's choice, from the settings; every screen reads amounts through here.</summary>
    public static AmountStyle Style { get; set; } = AmountStyle.WithUnits;

    // Past ten thousand 万亿 the units run out: a short exponent form instead.
    private const double ExponentFrom = 1e16;

    /// <summary>
    /// Crystals, gold, item counts, experience: whole things, the fraction dropped (a count never shows more
    /// than is held).
    /// </summary>
    public static string Whole(double value) => Format(value, 0);

    /// <summary>Rates and other values that keep a fraction: at most two decimals, rounded, one from 10000 on.</summary>
    public static string Fractional(double value) => Format(value, 2);

    /// <summary><see cref="Fractional(double)"/> of a value the records keep as text; text that is no number is shown as it is.</summary>
    public static string Fractional(string stored) =>
        double.TryParse(stored, NumberStyles.Float, Inv, out var v) ? Fractional(v) : stored;

    private static string Format(double value, int decimals)
    {
        if (double.IsNaN(value) || double.IsInfinity(value)) return NumText.Of(value);
        var magnitude = Math.Abs(value);
        var sign = value < 0 ? "-" : "";
        if (magnitude >= ExponentFrom) return sign + Exponent(magnitude);

        // Through the shortest exact text: a plain cast keeps only 15 digits and could round 99999.99999999999
        // up to a hundred thousand, more than is held.
        var m = decimal.Parse(magnitude.ToString("R", Inv), NumberStyles.Float, Inv);
        foreach (var (from, unit, name) in Style == AmountStyle.WithUnits ? Units : [])
        {
            if (m < from) continue;
            var shown = Math.Truncate(m / unit * 10m) / 10m;
            return sign + shown.ToString("0.#", Inv) + name;
        }
        if (m >= 1e4m) decimals = Math.Min(decimals, 1);
        var plain = decimals == 0 ? Math.Truncate(m) : Math.Round(m, decimals, MidpointRounding.AwayFromZero);
        if (plain == 0) return "0";
        return sign + plain.ToString(decimals == 0 ? "0" : "0.##", Inv);
    }

    // 1.23e16: two decimals of the mantissa, truncated like the unit forms.
    private static string Exponent(double magnitude)
    {
        var exponent = (int)Math.Floor(Math.Log10(magnitude));
        var mantissa = magnitude / Math.Pow(10, exponent);
        // Log10 can land one off at exact powers of ten.
        if (mantissa >= 10) (mantissa, exponent) = (mantissa / 10, exponent + 1);
        if (mantissa < 1) (mantissa, exponent) = (mantissa * 10, exponent - 1);
        var shown = Math.Truncate(mantissa * 100) / 100;
        return shown.ToString("0.##", Inv) + "e" + exponent.ToString(Inv);
    }
}
