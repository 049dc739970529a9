/*
 * Checks the texts that Messages stores enciphered and Messages.Decipher turns back into what the
 * player reads. Wording pairs stored and plain text and feeds the per-message theory, while the
 * other tests compare it with Messages.All, look up the glyphs and swap the save settings. A new
 * message therefore needs a row in Wording, an entry in Messages.All and characters that the fonts
 * under assets/fonts cover.
 */
using Kq507.Game.Platform;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;
using Kq507.Game.Screens;

namespace Kq507.Game.Tests.Screens;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because a test
/// swaps the static save settings.
/// </summary>
[Collection(GlobeCollection.Name)]
public class MessagesTests
{
    /// <summary>What each stored message must read.</summary>
    public static TheoryData<string, string> Wording => new()
    {
        { Messages.NotEnoughCrystal, "水晶不足1000,无法召唤!" },
        { Messages.NoDuplicate, "没有可消耗的同名同品质角色,无法升星!" },
        { Messages.NoStarUpItem, "升星材料不足,无法升星!" },
        { Messages.StarsAtMost, "已达到最高星级,无法继续升星!" },
        { Messages.StarUpDone, "升星成功!" },
        { Messages.NotEnoughGold, "金币不足,无法洗练!" },
        { Messages.NothingToDecompose, "没有可以分解的装备!" },
        { Messages.NothingToUse, "物品数量不足,无法使用!" },
        { Messages.NothingToClaim, "暂时没有可领取的经验,过一会再来吧!" },
        { Messages.ClaimDone, "领取成功,经验已到账!" },
        { Messages.TaskNotDone, "任务还没有完成!" },
        { Messages.RewardTaken, "领取奖励成功!" },
        { Messages.GiftCodeRefused, "兑换码无效,或已经兑换过了!" },
        { Messages.NoRewardList, "这个任务没有奖励可以领取!" },
        { Messages.AlreadySignedIn, "今天已经签到过了!" },
        { Messages.SignInNeedsTime, "还没有取得网络时间,联网后再来签到吧!" },
        { Messages.SignedIn, "签到成功,获得5000水晶和10000金币!" },
        { Messages.PartyFull, "上阵人数已满,最多上阵5名角色!" },
        { Messages.AdsUsedUp, "今天的广告次数已用完,签到后重置!" },
    };

    [Theory]
    [MemberData(nameof(Wording))]
    public void EachStoredMessageDeciphersToItsWording(string stored, string wording) =>
        Assert.Equal(wording, Messages.Decipher(stored));

    [Fact]
    public void TheTableListsEveryMessageOnce()
    {
        // A message added to Messages.All without a row in Wording, or the other way round, makes
        // the counts differ.
        Assert.Equal(Wording.Count, Messages.All.Count);
        Assert.Equal(Messages.All.Count, Messages.All.Distinct().Count());
    }

    // The font check of the code's literals cannot read enciphered texts, so the messages get their own.
    [Fact]
    public void EveryCharacterOfTheMessagesHasAGlyph()
    {
        // Code points pooled over the .otf and .ttf files: a character passes if any one font has
        // it.
        var covered = new HashSet<int>();
        foreach (var font in Directory.EnumerateFiles(Path.Combine(RepoRoot.Path, "assets", "fonts")).Where(f => f.EndsWith(".otf") || f.EndsWith(".ttf")))
            covered.UnionWith(Fonts.OpenTypeCmap.CodePoints(File.ReadAllBytes(font)));

        // Runes rather than chars, so a surrogate pair is looked up as the single code point a
        // font maps.
        var missing = Messages.All.SelectMany(m => Messages.Decipher(m).EnumerateRunes()).Where(r => !covered.Contains(r.Value)).Distinct();

        Assert.Empty(missing);
    }

    [Fact]
    public void MessagesStayReadableWhenADeploymentChangesTheSaveKey()
    {
        // The settings are static, so they are kept here and put back in the finally block even
        // when the assertion fails.
        var previous = JsonSaveLoadModule.Settings;
        var log = new Log(toConsole: false);
        try
        {
            JsonSaveLoadModule.Use(new GameSettings { CipherKey = new string('k', 32), CipherIv = new string('v', 16) }, log);
            Assert.Equal("升星成功!", Messages.Decipher(Messages.StarUpDone));
        }
        finally
        {
            JsonSaveLoadModule.Use(previous, log);
        }
    }
}
