namespace Kq507.Game;

/// <summary>Conversions from double to integer as the game has always done them.</summary>
public static class NumConv
{
    /// <summary>
    /// Truncates toward zero and saturates finite values out of range. Positive infinity gives
    /// int.MinValue, as on the original target; NaN and negative infinity give int.MinValue too.
    /// A plain cast is not used: .NET's cast sends positive infinity to int.MaxValue and NaN to 0.
    /// </summary>
    public static int ToInt32(double value)
    {
        if (double.IsNaN(value) || double.IsInfinity(value)) return int.MinValue;
        if (value >= 2147483648.0) return int.MaxValue;
        if (value <= -2147483649.0) return int.MinValue;
        return (int)Math.Truncate(value);
    }
}
