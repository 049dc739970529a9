/*
 * Checks three globe calculations: experience needed per level, the experience bonus read from the
 * saved record, and the text for a duration. The class shares a collection with the other globe
 * tests, so they do not run in parallel on its static state.
 */
using Kq507.Game;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Game;

[Collection(GlobeCollection.Name)]
public class ExperienceTests
{
    public ExperienceTests() => globe.Reset();

    [Theory]
    [InlineData(0, "50")]
    [InlineData(1, "100")]
    [InlineData(2, "164")]
    [InlineData(3, "236")]
    [InlineData(7, "566")]
    [InlineData(11, "938")]
    [InlineData(20, "1870")]
    [InlineData(99, "12458")]
    public void Experience_needed_follows_the_power_curve(int level, string expected) =>
        Assert.Equal(expected, globe.CalculateExperienceNeeded(level));

    /// <summary>
    /// The first two factors are skipped and each step of ditu_int adds 0.01, starting from 0.01:
    /// for 0.6, 0.8, 0.52 at 9 that is 0.52 + 0.10 = 0.62.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 0, 0.01)]
    [InlineData(new double[0], 99, 1.0)]
    [InlineData(new[] { 0.6, 0.8, 0.52 }, 9, 0.62)]
    [InlineData(new[] { 0.6, 0.8, 0.52, 1.0, 0.44 }, 0, 1.97)]
    // An edited save with twelve rewards: the two beyond the ten periods carry no weight.
    [InlineData(new[] { 0.6, 0.8, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 5.0, 5.0 }, 0, 8.01)]
    public void Experience_bonus_skips_the_gold_and_crystal_factors(double[] ph_gain, int ditu_int, double expected)
    {
        // ret_jy_gain takes no record, so the input must be stored as save JSON first.
        globe.cundang_data.cun = GameJson.ToJson(new obj_zh { ph_gain = ph_gain.ToList(), ditu_int = ditu_int });
        Assert.Equal(expected, globe.ret_jy_gain(), 12);
    }

    /// <summary>
    /// Division truncates toward zero, so -61 gives -1 minute and -1 second.
    /// </summary>
    [Theory]
    [InlineData(0, "0天0时0分0")]
    [InlineData(59, "0天0时0分59")]
    [InlineData(86399, "0天23时59分59")]
    [InlineData(86400 + 3600 + 60 + 1, "1天1时1分1")]
    [InlineData(2592000, "30天0时0分0")]
    [InlineData(-61, "0天0时-1分-1")]
    public void Durations_are_days_hours_minutes_and_bare_seconds(int time, string expected) =>
        Assert.Equal(expected, globe.ret_time_str(time));
}
