using Kq507.Game;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Save;

[Collection(GlobeCollection.Name)]
public class RankingPeriodReadTests
{
    [Fact]
    public void TheCountdownsReadFollowsEveryCommitAndEveryNewEnvelope()
    {
        using var f = new SaveFolder();
        JsonSaveLoadModule.re_load(f.Random);
        Assert.Equal(0, JsonSaveLoadModule.ReadRankingPeriod());

        var r = JsonSaveLoadModule.ReadPlayer();
        r.ph_int = 4;
        JsonSaveLoadModule.CommitPlayer(r);
        Assert.Equal(4, JsonSaveLoadModule.ReadRankingPeriod());

        // Only put back, not yet written: the countdown already counts the new period, as a full read would.
        r.ph_int = 5;
        JsonSaveLoadModule.StorePlayer(r);
        Assert.Equal(5, JsonSaveLoadModule.ReadRankingPeriod());

        globe.cundang_data = new cundang { cun = GameJson.ToJson(new obj_zh { ph_int = 11 }), time = globe.cundang_data.time };
        Assert.Equal(11, JsonSaveLoadModule.ReadRankingPeriod());
    }

    [Fact]
    public void ARecordWrittenOtherwiseIsReadAsTheFullReadReadsIt()
    {
        using var f = new SaveFolder();
        JsonSaveLoadModule.re_load(f.Random);

        // An older save's number written as text: the parser accepts it, so the countdown must too.
        globe.cundang_data.cun = """{"level": 3, "ph_int": "6"}""";
        Assert.Equal(JsonSaveLoadModule.ReadPlayer().ph_int, JsonSaveLoadModule.ReadRankingPeriod());
        Assert.Equal(6, JsonSaveLoadModule.ReadRankingPeriod());
    }
}
