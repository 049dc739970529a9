using Kq507.Game.Scene;
using Kq507.Game.Screens;
using static Kq507.Game.Tests.Screens.RosterGame;

namespace Kq507.Game.Tests.Screens;

[Collection(GlobeCollection.Name)]
public class StarUpTests
{
    /// <summary>Opens the details of <paramref name="id"/>, its star-up tab, and clicks star-up.</summary>
    private static void StarUp(TestGame game, int id)
    {
        OpenDetails(game, id);
        game.Click(game.But(ButtonSlot.FirstDetailsTab + 2));
        game.Click(game.But(ButtonSlot.StarUp));
    }

    public static TheoryData<int, int, bool, double, string> Refusals => new()
    {
        // pz, stars, duplicate owned, items of its class, message
        { 1, 0, true, 5, "SSR角色才能升星!" },
        { 2, 0, false, 0, "没有可消耗的同名同品质角色,无法升星!" },
        { 2, 0, true, 0.5, "升星材料不足,无法升星!" },
        { 2, 15, true, 5, "已达到最高星级,无法继续升星!" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedStarUpSaysWhyAndChangesNothing(int pz, int stars, bool duplicate, double items, string message)
    {
        // Template 1 is a tank: its star-up item is item 1. The quality-1 copy of it never counts as a duplicate here.
        var roster = new List<juese> { Hero(5, jid: 1, pz: pz, xingxing: stars), Hero(6, jid: 1, pz: pz == 2 ? 1 : 2) };
        if (duplicate) roster.Add(Hero(7, jid: 1, pz: pz));
        using var game = With(roster, (1, items));
        OpenDetails(game, 5);
        var before = File.ReadAllBytes(game.SavePath);
        var record = globe.cundang_data.cun;

        game.Click(game.But(ButtonSlot.FirstDetailsTab + 2));
        game.Click(game.But(ButtonSlot.StarUp));

        Assert.Equal(message, LastToast(game));
        Assert.Equal(record, globe.cundang_data.cun);
        Assert.Equal(before, File.ReadAllBytes(game.SavePath));
        Assert.Equal(1f, TestGame.Alpha(game.But(ButtonSlot.CharacterDetails)));
    }

    [Fact]
    public void AStarUpUsesTheLaterDuplicateAndOneItem()
    {
        // Roster order: 9 (1 star), 8 and 3 (no stars, newest first); the duplicate used is the later of 8 and 3.
        using var game = With([Hero(3, jid: 2, pz: 2), Hero(8, jid: 2, pz: 2), Hero(9, jid: 2, pz: 2, xingxing: 1), Hero(4, jid: 2, pz: 1)], (2, 2));

        StarUp(game, 9);

        var r = OnDisk();
        Assert.Equal(new[] { (9, 2), (8, 0), (4, 0) }, r.juese_sz.Select(c => (c.id, c.xingxing)));
        Assert.Equal(1, r.wp_sz[2].count);
        Assert.Equal(10, r.max_id);
        Assert.Equal("升星成功!", LastToast(game));
        Assert.Equal(0f, TestGame.Alpha(game.But(ButtonSlot.CharacterDetails)));
        Assert.Equal(new[] { 9, 8, 4 }, game.Main.juese_id_sz);
    }

    [Fact]
    public void StarsRaiseTheStatsTheDetailsShow()
    {
        // A mage (class 2) at level 1: attack 4, then 4 × 1.1 after one star.
        using var game = With([Hero(0, jid: 2, pz: 2), Hero(1, jid: 2, pz: 2)], (2, 1));
        OpenDetails(game, 1);
        Assert.Equal("攻击:4", Text(game.Image(ImageSlot.DetailsStats), 0));
        game.Click(game.But(ButtonSlot.CharacterDetails));

        StarUp(game, 1);
        OpenDetails(game, 1);

        Assert.Equal("攻击:4.4", Text(game.Image(ImageSlot.DetailsStats), 0));
        Assert.Equal("<color=#FFB700>★★</color>", Text(game.Image(ImageSlot.DetailsHeader), 0));
        Assert.Equal(("0/1", "0/1"), (Text(game.Image(ImageSlot.StarUpCopyNeeded), 0), Text(game.Image(ImageSlot.StarUpItemNeeded), 0)));
    }

    [Fact]
    public void StarsPastTheTableShowItsLastEntry()
    {
        using var game = With([Hero(0, pz: 2, xingxing: 20)]);

        OpenDetails(game, 0);

        Assert.Equal("<color=#FFF400>✿✿✿✿</color>", Text(game.Image(ImageSlot.DetailsHeader), 0));
    }
}
