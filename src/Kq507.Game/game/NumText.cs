using System.Globalization;

namespace Kq507.Game;

/// <summary>
/// The one text form of numbers used by records, rules and screens: invariant culture, general form,
/// 15 significant digits for doubles and 7 for singles, exponent form (1E+15, 1E-05) outside 1E-04 .. 1E+15.
/// </summary>
public static class NumText
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Of(int value) => value.ToString(Inv);

    public static string Of(long value) => value.ToString(Inv);

    // "G15" gives exactly the general form wanted: fixed form while the exponent lies in -5 < e < 15,
    // at least two exponent digits otherwise. A negative zero is written as a plain zero.
    public static string Of(double value) => value == 0 ? "0" : value.ToString("G15", Inv);

    public static string OfSingle(float value) => value == 0 ? "0" : value.ToString("G7", Inv);

    public static string Of(bool value) => value ? "True" : "False";

    public static double ToDouble(string text) => double.Parse(text, NumberStyles.Float, Inv);

    public static int ToInt(string text) => int.Parse(text, NumberStyles.Integer, Inv);

    public static long ToLong(string text) => long.Parse(text, NumberStyles.Integer, Inv);

    /// <summary>One or more of the digits 0-9 and nothing else: another script's digits are no digits here.</summary>
    public static bool IsDigits(ReadOnlySpan<char> text) => !text.IsEmpty && !text.ContainsAnyExceptInRange('0', '9');
}
