namespace Kq507.Game.History;

/// <summary>
/// Which samples the history keeps: every minute of the last day, one an hour for the last month, one a day
/// for the last year and one a week before that; the last sample of each hour, day or week stands for it.
/// Buckets are fixed in time, so thinning twice keeps the same samples as thinning once.
/// That is 1440 + 696 + 335 samples for the first year and 52 a year after; should even that pass
/// <see cref="MaxSamples"/> (some 75 years), the oldest samples go to one a fortnight, a month and so on,
/// so the file never passes about 400 KB and still reaches back to the first day.
/// </summary>
public static class HistoryThinning
{
    public const int MaxSamples = 4000;

    private const long Hour = 3600, Day = 86400, Week = 7 * Day;

    /// <summary>(samples younger than this, bucket size in seconds); 0 keeps every sample.</summary>
    private static readonly (long age, long bucket)[] Tiers = [(Day, 0), (30 * Day, Hour), (365 * Day, Day)];

    /// <summary>The samples to keep of <paramref name="samples"/> (oldest first) when the time is <paramref name="now"/>.</summary>
    public static List<HistorySample> Thin(IReadOnlyList<HistorySample> samples, long now)
    {
        var oldest = Week;
        while (true)
        {
            var kept = ThinWith(samples, now, oldest);
            if (kept.Count <= MaxSamples) return kept;
            oldest *= 2;
        }
    }

    private static List<HistorySample> ThinWith(IReadOnlyList<HistorySample> samples, long now, long oldestBucket)
    {
        var kept = new List<HistorySample>(Math.Min(samples.Count, MaxSamples + 1));
        for (var i = 0; i < samples.Count; i++)
        {
            var s = samples[i];
            var bucket = BucketOf(now - s.Time, oldestBucket);
            // A sample stays when it is the last of its bucket: the next one lies in another bucket.
            var lastOfBucket = bucket == 0 || i + 1 == samples.Count || samples[i + 1].Time / bucket != s.Time / bucket
                || BucketOf(now - samples[i + 1].Time, oldestBucket) != bucket;
            if (lastOfBucket) kept.Add(s);
        }
        return kept;
    }

    private static long BucketOf(long age, long oldestBucket)
    {
        foreach (var (limit, bucket) in Tiers)
        {
            if (age < limit) return bucket;
        }
        return oldestBucket;
    }
}
