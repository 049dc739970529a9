using BenchmarkDotNet.Attributes;
using Kq507.Game;

namespace Kq507.Bench;

/// <summary>The four template builders that run at every launch.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class TemplateBenchmarks
{
    [Benchmark]
    public int BuildTemplates()
    {
        globe.Reset();
        globe.chushihua_juese();
        globe.chushihua_wupin();
        globe.chushihua_renwu();
        globe.chushihua_gain();
        return globe.gain_gouzao_sz.Count;
    }
}
