/*
 * Drives the roster list, the character details and the battle-unit popup through clicks, on games
 * built by RosterGame.With. Opening the roster sorts the stored characters and fills juese_id_sz
 * with the ids in view; list_juese_sz holds the entries in the same order. Clicking an entry sets
 * juese_int, an index into the full stored roster, and the details read from there. List tests
 * step a frame after a click so that the entries are laid out before they are checked.
 */
using Kq507.Game.Scene;
using Kq507.Game.Screens;
using static Kq507.Game.Tests.Screens.RosterGame;

namespace Kq507.Game.Tests.Screens;

[Collection(GlobeCollection.Name)]
public class RosterTests
{
    [Fact]
    public void TheRosterListsBestFirstAndStoresThatOrder()
    {
        // Quality, then stars, then template id, then the newest first among otherwise equal ones.
        using var game = With([Hero(1, jid: 5, xingxing: 3), Hero(7, jid: 1, pz: 2), Hero(2, jid: 4, pz: 1), Hero(3, jid: 0, pz: 2, xingxing: 1), Hero(9, jid: 4, pz: 1)]);

        OpenRoster(game);

        // 3 and 7 share quality 2 and 3 has the star; 9 and 2 tie on quality, stars and template,
        // so the higher id leads. 1 comes last despite its three stars, because quality is
        // compared first.
        Assert.Equal(new[] { 3, 7, 9, 2, 1 }, game.Main.juese_id_sz);
        Assert.Equal(new[] { 3, 7, 9, 2, 1 }, game.Record().juese_sz.Select(c => c.id));
        // The start-up's 24 blank entries are gone; one entry per character remains.
        Assert.Equal(5, game.Main.funqin_sz[ContainerSlot.RosterList].Children.Count);
        Assert.Equal(5, globe.list_juese_sz.Count);

        var first = globe.list_juese_sz[0];
        Assert.Equal(1f, TestGame.Alpha(first));
        // The sprites follow from the character: "j" with the template id, "k" and "zhiye" with
        // the class, "R" with the quality. Template 0 is class 0 and template 5 is class 2.
        Assert.Equal(("j0", "k0", "zhiye0", "R2"), (Sprite(first, 2), Sprite(first, 3), Sprite(first, 6), Sprite(first, 7)));
        Assert.Equal(0f, TestGame.Alpha(zhuye.ImageOf(first.widget, 4)));
        var last = globe.list_juese_sz[4];
        Assert.Equal(("j5", "k2", "zhiye2", "R0"), (Sprite(last, 2), Sprite(last, 3), Sprite(last, 6), Sprite(last, 7)));
    }

    [Theory]
    [InlineData(0, new[] { 5, 4, 3, 2, 1, 0 })]
    [InlineData(1, new[] { 3, 0 })]
    [InlineData(2, new[] { 4, 1 })]
    [InlineData(3, new[] { 5, 2 })]
    public void AClassTabShowsThatClassOnlyAndWearsItsSelectedFace(int tab, int[] ids)
    {
        // Templates 0–5 cover each class twice; id = template id.
        using var game = With(Enumerable.Range(0, 6).Select(j => Hero(j, jid: j)));
        OpenRoster(game);

        // Tab 0 shows everyone and tab t shows class t - 1, so tab 1 lists templates 3 and 0.
        game.Click(game.But(ButtonSlot.FirstClassTab + tab));
        game.Host.Step();

        // Quality and stars are equal here, so the higher template id comes first.
        Assert.Equal(ids, game.Main.juese_id_sz);
        Assert.Equal(ids.Length, game.Main.funqin_sz[ContainerSlot.RosterList].Children.Count);
        string[] faces = ["anniu_z", "anniu_c", "anniu_c", "anniu_z"];
        for (var i = 0; i < 4; i++)
            Assert.Equal(faces[i] + (i == tab ? "_0" : ""), Sprite(game.But(ButtonSlot.FirstClassTab + i), 0));
        // A filter narrows the view only: the stored roster keeps everyone.
        Assert.Equal(6, game.Record().juese_sz.Count);
        // An entry opens the character it shows, not the one at that place of the full list.
        game.Click(globe.list_juese_sz[^1]);
        // On tab 1 the last entry is id 0 at place 1 of the view, but place 1 of the stored roster
        // is id 4. Using the view's place as the index would open the wrong character.
        Assert.Equal(ids[^1], game.Record().juese_sz[game.Main.juese_int].id);
    }

    /// <summary>
    /// The tabs are clicked in turn after the roster opens; an empty list checks the first showing
    /// alone. madeAhead has the entries built before that.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0 }, false)]
    [InlineData(new[] { 0, 2, 3, 0 }, false)]
    [InlineData(new[] { 3, 1, 2 }, false)]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 1, 0 }, true)]
    public void EntriesKeptFromTheLastShowingShowOnlyTheirNewCharacter(int[] tabs, bool madeAhead)
    {
        // Templates 0–5 cover each class twice; the stars make each class tab's pair differ from the full list's.
        using var game = With(Enumerable.Range(0, 6).Select(j => Hero(10 + j, jid: j, pz: j % 3, xingxing: j)));
        if (madeAhead)
        {
            // As the window does between frames: entries made before the roster is first shown, and no more than it needs.
            game.Host.Step();
            var pieces = 0;
            // Each successful WorkAhead call makes one entry, and the bound of 6 stops the loop if
            // the work never runs out.
            while (game.Host.WorkAhead())
                Assert.InRange(++pieces, 1, 6);
            Assert.Equal(6, pieces);
        }
        OpenRoster(game);

        foreach (var tab in tabs)
        {
            game.Click(game.But(ButtonSlot.FirstClassTab + tab));
            game.Host.Step();
        }

        // The full list runs 15, 12, 14, 11, 13, 10 and class tab 1 shows 13, 10. An entry kept
        // from the full list must therefore change its character to pass.
        var ids = game.Main.juese_id_sz;
        var entries = game.Main.funqin_sz[ContainerSlot.RosterList].Children;
        Assert.Equal(ids.Count, entries.Count);
        // The container's children and list_juese_sz must stay in step, since clicks go through
        // the list and drawing through the container.
        Assert.Equal(entries, globe.list_juese_sz.Select(e => e.widget));
        for (var e = 0; e < ids.Count; e++)
        {
            var c = game.Record().juese_sz.Single(h => h.id == ids[e]);
            var entry = globe.list_juese_sz[e];
            Assert.Equal(1f, TestGame.Alpha(entry));
            Assert.Equal(("j" + c.jid, "R" + c.pz), (Sprite(entry, 2), Sprite(entry, 7)));
            // Exactly one badge dot: filling a kept entry again must not add a second.
            Assert.Single(entry.widget.Children, w => w.Name == BadgeDot.Name);
        }
        // A kept entry opens the character it shows now.
        game.Click(globe.list_juese_sz[^1]);
        Assert.Equal(ids[^1], game.Record().juese_sz[game.Main.juese_int].id);
    }

    [Fact]
    public void ShowingARosterAlreadyInOrderLeavesTheRecordTextAsItIs()
    {
        // Qualities 2, 1, 0 are already in roster order, so sorting has nothing to move.
        using var game = With([Hero(3, jid: 0, pz: 2), Hero(7, jid: 1, pz: 1), Hero(1, jid: 5)]);
        OpenRoster(game);
        // Taken after the first opening, so the comparison covers just the two filter clicks.
        var stored = globe.cundang_data.cun;

        game.Click(game.But(ButtonSlot.FirstClassTab + 1));
        game.Host.Step();
        game.Click(game.But(ButtonSlot.FirstClassTab));
        game.Host.Step();

        // The same text, not an equal new one: the watchers of the record have nothing to read again.
        Assert.Same(stored, globe.cundang_data.cun);
        Assert.Equal(new[] { 3, 7, 1 }, game.Record().juese_sz.Select(c => c.id));
    }

    [Fact]
    public void TheDetailsShowHeaderStatsSkillAndStarUpNeeds()
    {
        // Template 3 is a warrior (class 0): at party level 10 with 2 stars, (60, 120, 10, 20) × 1.2.
        using var game = With([Hero(4, jid: 3, pz: 1, xingxing: 2), Hero(6, jid: 3, pz: 1), Hero(8, jid: 3, pz: 0)], (0, 3));
        // The stats go by the party's level in the record; the characters themselves stay at level
        // 1.
        game.EditRecord(r => r.level = 10);

        OpenDetails(game, 4);

        Assert.Equal(1f, TestGame.Alpha(game.But(ButtonSlot.CharacterDetails)));
        Assert.Equal(4, game.Record().juese_sz[game.Main.juese_int].id);
        Assert.Equal(("j3", "R1"), (Sprite(game.Image(ImageSlot.DetailsHeader), 1), Sprite(game.Image(ImageSlot.DetailsHeader), 2)));
        // One star more than xingxing is drawn: 2 gives three.
        Assert.Equal("<color=#FFB700>★★★</color>", Text(game.Image(ImageSlot.DetailsHeader), 0));
        Assert.Equal("艾米莉亚", game.Text(TextSlot.CharacterName).text);
        // Base values times 1.2: 60 gives 72, 120 gives 144, 10 gives 12 and 20 gives 24.
        Assert.Equal(new[] { "攻击:72", "血量:144", "防御:12", "速度:24" }, Enumerable.Range(0, 4).Select(k => Text(game.Image(ImageSlot.DetailsStats), k)));
        // One other copy at the same quality counts; the quality-0 copy does not.
        Assert.Equal(("1/1", "j3"), (Text(game.Image(ImageSlot.StarUpCopyNeeded), 0), Sprite(game.Image(ImageSlot.StarUpCopyNeeded), 3)));
        // Owned over needed: the roster was built with three of item 0.
        Assert.Equal(("3/1", "wid0"), (Text(game.Image(ImageSlot.StarUpItemNeeded), 0), Sprite(game.Image(ImageSlot.StarUpItemNeeded), 2)));
        Assert.Equal("技能说明:对敌方单位造成60%-180%的攻击真伤", game.Text(TextSlot.Skill).text);
        Assert.Equal(1f, TestGame.Alpha(game.Image(ImageSlot.FirstDetailsPage)));
    }

    /// <summary>
    /// The same skill grows with quality: template 3 reads 60%-180% at quality 1 in the details
    /// test and 70%-210% at quality 2 here.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "对敌方单位造成70%-210%的攻击真伤")]
    [InlineData(5, 1, "前2回合对敌方单位造成165%的伤害")]
    [InlineData(6, 2, "生命值低于50%时伤害为190%的真伤")]
    [InlineData(0, 0, "艾莉丝附带重击效果,对目标造成额外10%伤害.")]
    public void SkillNumbersComeFromTheCoefficientAtThatQuality(int jid, int pz, string text)
    {
        // No game is started, so the shared tables are reset and the character templates filled by
        // hand before the text is asked for.
        globe.Reset();
        globe.chushihua_juese();

        Assert.Equal(text, zhuye.SkillDescription(jid, pz));
    }

    [Fact]
    public void TabsSwitchPagesAndAnEntryOfNobodyOnlyResetsTheTab()
    {
        using var game = With([Hero(0)]);
        OpenDetails(game, 0);

        game.Click(game.But(ButtonSlot.FirstDetailsTab + 2));
        // Pages are images 19 to 21 and their tabs are buttons 18 to 20, so the two ranges are one
        // apart.
        Assert.Equal(new[] { 0f, 0f, 1f }, Enumerable.Range(19, 3).Select(n => TestGame.Alpha(game.Image(n))));
        Assert.Equal(new[] { "Button_Mgreen", "Button_Mgreen", "Button_Mgreen_h" }, Enumerable.Range(18, 3).Select(n => Sprite(game.But(n), 0)));

        game.Click(game.But(ButtonSlot.CharacterDetails));
        // The roster has one character, at index 0, so index 1 is nobody: the details stay closed
        // and only the tab goes back to the first page.
        game.Main.juese_click(1);

        Assert.Equal(0f, TestGame.Alpha(game.But(ButtonSlot.CharacterDetails)));
        Assert.Equal(new[] { 1f, 0f, 0f }, Enumerable.Range(19, 3).Select(n => TestGame.Alpha(game.Image(n))));
    }

    [Fact]
    public void TheBattleUnitPopupShowsTheLiveUnitWithItsMaximumHp()
    {
        using var game = With([Hero(0, jid: 2, pz: 2)]);
        // Puts character id 0 in the first line-up place; the following frame turns it into a live
        // unit in list_players.
        game.EditRecord(r => r.shanzghen[0] = 0);
        game.Host.Step();
        var unit = Assert.Single(globe.list_players);
        // Current and maximum HP must differ, or the popup could show either and still pass.
        unit.hp = "1";

        game.Click(globe.battle_sz[5]);

        Assert.Equal(1f, TestGame.Alpha(game.But(ButtonSlot.UnitDetails)));
        var stats = game.Image(ImageSlot.UnitStats);
        Assert.Equal(new[] { "攻击:" + unit.atk, "血量:" + unit.maxhp, "防御:" + unit.def, "速度:" + unit.sudu }, Enumerable.Range(0, 4).Select(k => Text(stats, k)));
        // Guards the check above: it would prove nothing if the maximum were "1" as well.
        Assert.NotEqual("1", unit.maxhp);
        Assert.Equal("技能:对敌方所有单位造成70%的伤害.", Text(stats, 4));
        Assert.Equal(("j2", "蒂芙妮"), (Sprite(game.Image(ImageSlot.UnitPortrait), 1), game.Text(TextSlot.UnitName).text));
    }

    [Fact]
    public void APositionWithNobodyShowsBareLabelsAndTemplateZero()
    {
        using var game = With([]);
        // Both sides are emptied so that no unit can be found for the position clicked next.
        globe.list_players.Clear();
        globe.list_enemys.Clear();

        game.Main.juese_bat_click(3);

        // With no unit the labels remain without numbers, while portrait, name and skill fall back
        // to template 0.
        Assert.Equal(new[] { "攻击:", "血量:", "防御:", "速度:" }, Enumerable.Range(0, 4).Select(k => Text(game.Image(ImageSlot.UnitStats), k)));
        Assert.Equal("技能:艾莉丝附带重击效果,对目标造成额外10%伤害.", Text(game.Image(ImageSlot.UnitStats), 4));
        Assert.Equal(("j0", "艾莉丝"), (Sprite(game.Image(ImageSlot.UnitPortrait), 1), game.Text(TextSlot.UnitName).text));
    }
}
