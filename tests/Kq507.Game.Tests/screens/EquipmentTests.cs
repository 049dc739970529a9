/*
 * Tests the bag's equipment page: the sorted list, the detail view with its comparison, rerolling,
 * locking, wearing and decomposing. Open stores the given pieces and gold and opens the bag, which
 * sorts the stored list, so cell and record indices follow the sorted order and not the order
 * given. The tests then click a cell to choose a piece and press a button of the detail view.
 * Record shows the state in memory and RecordOnDisk what was saved; several tests rely on the two
 * differing. Rerolls draw from a scripted random source to make their results exact.
 */
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Scene;
using Kq507.Game.Screens;

namespace Kq507.Game.Tests.Screens;

[Collection(GlobeCollection.Name)]
public class EquipmentTests
{
    /// <summary>
    /// The four stats run upwards from stat, so 30 gives 30, 31, 32 and 33 and a mixed-up pair
    /// shows. Numbers are stored as text. Worn and locked are independent here, though wearing
    /// through the page also locks.
    /// </summary>
    private static zhuangbei Piece(int level, int pz = 0, int sty = 0, bool worn = false, bool locked = false, int stat = 5) => new()
    {
        level = NumText.Of(level),
        pz = NumText.Of(pz),
        sty = NumText.Of(sty),
        zhiye = "0",
        hp = NumText.Of(stat),
        atk = NumText.Of(stat + 1),
        def = NumText.Of(stat + 2),
        sudu = NumText.Of(stat + 3),
        shiyong = worn ? "1" : "0",
        suo = locked ? "1" : "0",
    };

    /// <summary>The game with these pieces (stored in this order) and this much gold, the bag open on its equipment page.</summary>
    private static TestGame Open(double gold, params zhuangbei[] pieces)
    {
        // The edit stays in memory until something saves, so the file still has no pieces after
        // opening.
        var game = new TestGame();
        game.EditRecord(r =>
        {
            r.zb_sz.AddRange(pieces);
            r.wp_sz[ItemId.Gold].count = gold;
        });
        game.Click(game.But(ButtonSlot.BagTab));
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// Cell j shows the piece at index j of the sorted record.
    /// </summary>
    private static Button Cell(TestGame game, int j) => game.Main.list_button_zhuangbei[j];

    /// <summary>
    /// The page's sort leaves pieces that compare equal in the order the plain sort with the page's comparison
    /// leaves them in, and the record keeps that order: lists with many equal pieces, of sizes the sort handles
    /// by insertion, by partition and by heap.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(16, 2)]
    [InlineData(40, 3)]
    [InlineData(1000, 4)]
    [InlineData(3000, 5)]
    public void ThePagesSortKeepsThePlainSortsOrderOfEqualPieces(int count, int seed)
    {
        // The fixed seed makes a failing list come back the same on the next run.
        var random = new Random(seed);
        var pieces = Enumerable.Range(0, count)
            .Select(_ => Piece(random.Next(1, 60), random.Next(0, 3), worn: random.Next(8) == 0))
            .ToList();
        // Copies the list but shares the pieces, so both sorts start from the same order and can
        // be compared by identity.
        var plain = new List<zhuangbei>(pieces);
        // The swapped arguments turn the order round, putting the greatest piece first. List.Sort
        // is unstable, so the order of equal pieces depends on the algorithm it picks for the
        // size.
        plain.Sort((x, y) => zhuye.Compare_zhuangbei(y, x));

        zhuye.SortShown(pieces);

        // Compared by reference, so two pieces with the same values that changed places are still
        // noticed.
        Assert.True(plain.SequenceEqual(pieces, ReferenceEqualityComparer.Instance));
    }

    /// <summary>Frame, icon (null when hidden), worn mark, "+" level, lock mark.</summary>
    private static (string?, string?, string, string, string) Look(Component cell)
    {
        var images = cell.widget.GetComponentsInChildren<Image>();
        var texts = cell.widget.GetComponentsInChildren<Text>();
        var icon = TestGame.Alpha(images[2]) == 1f ? images[2].sprite : null;
        return (images[0].sprite, icon, texts[0].text, texts[1].text, texts[2].text);
    }

    /// <summary>
    /// The frame pz0 marks an empty cell. A piece's frame number is its quality plus one, so even
    /// quality 0 gives pz1 and cannot be mistaken for it.
    /// </summary>
    private static readonly (string?, string?, string, string, string) Empty = ("pz0", null, "", "", "");

    private static int[] Levels(obj_zh r) => r.zb_sz.Select(z => NumText.ToInt(z.level)).ToArray();

    private static string[] Stats(zhuangbei z) => [z.hp, z.atk, z.def, z.sudu];

    /// <summary>
    /// The first four texts belong to the worn piece, the next four to the chosen one, each in the
    /// order health, attack, defence, speed.
    /// </summary>
    private static string[] CompareTexts(TestGame game) =>
        game.Image(ImageSlot.EquipmentCompare).widget.GetComponentsInChildren<Text>().Take(8).Select(t => t.text).ToArray();

    [Fact]
    public void TheListRunsWornFirstThenLevelTensThenQualityAndIsStoredUnsaved()
    {
        // Each neighbour pair in the sorted order: the deciding key beats every later key pointing the other way.
        var worn = Piece(12, pz: 0, sty: 0, worn: true, locked: true);
        // Gives the worn piece an upgrade level, to be seen as +3 in both the cell and the body
        // slot.
        worn.qianghua = "3";
        using var game = Open(0,
            Piece(39, pz: 1, sty: 2),
            Piece(30, pz: 3, sty: 1, locked: true),
            worn,
            Piece(99, pz: 0, sty: 3));

        // Level 12 comes first because it is worn. Level 99 beats 30 and 39 by its tens, and 30
        // beats 39 because their tens are equal and its quality is higher.
        Assert.Equal(new[] { 12, 99, 30, 39 }, Levels(game.Record()));
        Assert.Empty(TestGame.RecordOnDisk().zb_sz);
        // One entry for each body part: the index of the piece worn there, or -1. The worn weapon
        // is at index 0.
        Assert.Equal(new[] { 0, -1, -1, -1 }, game.Main.chuanxie_sz);

        // The icon number is the level's tens plus one: 12 gives 2, 99 gives 10, 30 gives 4.
        Assert.Equal(("pz1", "zb/wuqi_2", "穿", "+3", "锁"), Look(Cell(game, 0)));
        Assert.Equal(("pz1", "zb/xie_10", "", "+0", ""), Look(Cell(game, 1)));
        Assert.Equal(("pz4", "zb/tou_4", "", "+0", "锁"), Look(Cell(game, 2)));
        Assert.Equal(("pz2", "zb/yifu_4", "", "+0", ""), Look(Cell(game, 3)));
        Assert.All(Enumerable.Range(4, 56), j => Assert.Equal(Empty, Look(Cell(game, j))));

        // The body slot repeats frame, icon and upgrade level but leaves out the worn and lock
        // marks, although the piece has both.
        Assert.Equal(("pz1", "zb/wuqi_2", "", "+3", ""), Look(game.But(ButtonSlot.FirstBodySlot)));
        Assert.All(Enumerable.Range(31, 3), n => Assert.Equal(Empty, Look(game.But(n))));
    }

    /// <summary>
    /// Maximum health is 2.2 times level times quality plus one, with the fraction dropped: 2.2
    /// times 285 times 5 is 3135. Attack uses 0.825, defence and speed 0.275. The cost is 4 times
    /// level times quality plus one, here 5700.
    /// </summary>
    public static TheoryData<int, int, int, bool, string, int, int[]> Details => new()
    {
        // level, quality, part, a piece worn in that part, title, reroll cost, maxima (health, attack, defence, speed)
        { 10, 0, 0, true, "星辰武器<color=#689D3F>(+0)</color> Lv:10 品质:普通", 40, [22, 8, 2, 2] },
        // Below 1 the maxima stay at 1.
        { 1, 0, 1, false, "爆裂战盔<color=#689D3F>(+0)</color> Lv:1 品质:普通", 4, [2, 1, 1, 1] },
        // Past the name table (level 280 and above) the last name stands.
        { 285, 4, 3, true, "游龙战靴<color=#689D3F>(+0)</color> Lv:285 品质:神品", 5700, [3135, 1175, 391, 391] },
    };

    [Theory]
    [MemberData(nameof(Details))]
    public void TheDetailViewShowsTitleCostMaximaAndThePieceWornInTheSamePart(
        int level, int pz, int sty, bool wornThere, string title, int cost, int[] max)
    {
        var pieces = new List<zhuangbei> { Piece(level, pz, sty, stat: 30) };
        if (wornThere) pieces.Add(Piece(level + 10, 0, sty, worn: true, stat: 10));
        // A piece worn in another part is never the comparison.
        pieces.Add(Piece(level + 20, 0, (sty + 1) % 4, worn: true, stat: 90));
        using var game = Open(1234.5, pieces.ToArray());
        // Worn pieces are sorted to the front, so the chosen piece is looked up by its unworn flag
        // rather than assumed to be at index 0.
        var j = game.Record().zb_sz.FindIndex(z => z.shiyong == "0");

        game.Click(Cell(game, j));

        Assert.Equal(j, game.Main.int_zhuangbei);
        Assert.Equal(1f, TestGame.Alpha(game.But(ButtonSlot.EquipmentDetails)));
        Assert.Equal(title, game.Text(TextSlot.EquipmentTitle).text);
        Assert.Equal("括号里面为该属性的最大值,此装备洗练需要" + cost + "金币.", game.Text(TextSlot.RerollNote).text);
        // Gold is a whole thing on screen; the record keeps its fraction.
        Assert.Equal("1234", game.Text(TextSlot.RerollGold).text);
        string[] labels = ["血量:", "攻击:", "防御:", "速度:"];
        string[] worn = wornThere ? ["10", "11", "12", "13"] : ["空", "空", "空", "空"];
        string[] mine = ["30", "31", "32", "33"];
        // The worn side shows bare values, or 空 when that part is bare; the chosen side adds the
        // maximum in brackets.
        var expected = labels.Select((l, i) => l + worn[i])
            .Concat(labels.Select((l, i) => l + mine[i] + "(<color=#F5BA13>" + max[i] + "</color>)"));
        Assert.Equal(expected, CompareTexts(game));
    }

    [Fact]
    public void AClickOnAnEmptyCellOnlyRefreshesTheGold()
    {
        using var game = Open(5, Piece(10));
        game.Click(Cell(game, 0));
        game.Click(game.But(ButtonSlot.EquipmentDetails));
        // Changed after the first click, so the gold text can show 77 only if the click on the
        // empty cell refreshes it.
        game.EditRecord(r => r.wp_sz[ItemId.Gold].count = 77);

        game.Click(Cell(game, 1));

        Assert.Equal("77", game.Text(TextSlot.RerollGold).text);
        Assert.Equal(0f, TestGame.Alpha(game.But(ButtonSlot.EquipmentDetails)));
        Assert.Equal(0, game.Main.int_zhuangbei);
    }

    /// <summary>
    /// The factor is 0.6 plus a tenth of a, and b = 0 replaces a with 5, giving the top factor 1.1.
    /// For level 20, quality 2 and a = 3, health is 2 times 20 times 3 times 0.9, which is 108.
    /// </summary>
    [Theory]
    // level, quality, draws a then b, the stats (health, attack, defence, speed)
    [InlineData(10, 0, 2, 5, "16", "6", "2", "2")]      // factor 0.8
    [InlineData(10, 0, 4, 0, "22", "8", "2", "2")]      // b = 0: factor 1.1 whatever a is
    [InlineData(1, 0, 0, 1, "1", "1", "1", "1")]        // factor 0.6; nothing falls below 1
    [InlineData(20, 2, 3, 7, "108", "40", "13", "13")]  // factor 0.9
    public void ARerollCostsAllTheGoldItNeedsAndRollsOneFactorForAllFourStats(
        int level, int pz, int a, int b, string hp, string atk, string def, string sudu)
    {
        // Exactly the price is held, so the reroll must be allowed at equality and leave 0 gold.
        var cost = 4 * level * (pz + 1);
        // Below its maxima in health, so a reroll can still improve it.
        using var game = Open(cost, Piece(level, pz, sty: 2, locked: true, stat: 1));
        game.Click(Cell(game, 0));
        var draws = new ScriptedRandom([a, b]);

        // The scripted source is in use only during the click, so the draws belong to the reroll
        // alone.
        using (game.Random.Use(draws)) game.Click(game.But(ButtonSlot.Reroll));

        // Both numbers must be used: one pair for the whole piece, not a pair for each stat.
        Assert.Equal(0, draws.IntsLeft);
        string[] expected = [hp, atk, def, sudu];
        var piece = TestGame.RecordOnDisk().zb_sz[0];
        Assert.Equal(expected, Stats(piece));
        Assert.Equal(0, TestGame.RecordOnDisk().wp_sz[ItemId.Gold].count);
        // The lock neither stops a reroll nor is lost by it.
        Assert.Equal("1", piece.suo);
        Assert.Contains(NumText.Of(b == 0 ? 5 : a), game.LogLines);
        // The view stays open and shows the new stats and gold.
        Assert.Equal(1f, TestGame.Alpha(game.But(ButtonSlot.EquipmentDetails)));
        // Index 4 is the chosen piece's health, after the four texts of the worn side.
        Assert.StartsWith("血量:" + hp + "(", CompareTexts(game)[4]);
        Assert.Equal("0", game.Text(TextSlot.RerollGold).text);
    }

    [Fact]
    public void ARerollWithOneGoldTooFewIsRefusedWithoutADraw()
    {
        // A level-10 piece of quality 0 costs 40, so 39 is one short.
        using var game = Open(39, Piece(10, stat: 30));
        game.Click(Cell(game, 0));
        var before = File.ReadAllBytes(game.SavePath);

        // The script is empty, so the refusal has to come before the first draw.
        using (game.Random.Use(new ScriptedRandom([]))) game.Click(game.But(ButtonSlot.Reroll));

        Assert.True(game.Toasted(Messages.Decipher(Messages.NotEnoughGold)));
        Assert.Equal(before, File.ReadAllBytes(game.SavePath));
        Assert.Equal(39, game.Record().wp_sz[ItemId.Gold].count);
        Assert.Equal(["30", "31", "32", "33"], Stats(game.Record().zb_sz[0]));
    }

    // A level-10 piece of quality 0 has the maxima 22 health, 8 attack, 2 defence, 2 speed.
    [Theory]
    [InlineData("22", "8", "2", "2", false)]     // at all four: no roll can do better
    [InlineData("26", "9", "3", "3", false)]     // above them, as a new piece may be: a roll could only lose
    [InlineData("21", "8", "2", "2", true)]      // one below: worth a roll
    [InlineData("22", "8", "2", "1", true)]
    public void ARerollOfAPieceAtAllFourMaximaIsRefusedAndCostsNothing(string hp, string atk, string def, string sudu, bool rolls)
    {
        var piece = Piece(10);
        (piece.hp, piece.atk, piece.def, piece.sudu) = (hp, atk, def, sudu);
        // The gold is ample, so a refusal here can only come from the stats.
        using var game = Open(1000, piece);
        game.Click(Cell(game, 0));
        var before = File.ReadAllBytes(game.SavePath);
        // These draws give the factor 0.7, worse than the piece has; being allowed to roll does
        // not depend on the outcome.
        var draws = new ScriptedRandom([1, 1]);

        using (game.Random.Use(draws)) game.Click(game.But(ButtonSlot.Reroll));

        // The two messages exclude each other: a roll names its cost, a refusal says that no gold
        // was taken.
        Assert.Equal(rolls, game.Toasts().Any(t => t.StartsWith("洗练花费40金币:血量")));
        Assert.Equal(!rolls, game.Toasted("四项属性都已是最大值,洗练不会更好,未扣金币"));
        Assert.Equal(rolls ? 960 : 1000, game.Record().wp_sz[ItemId.Gold].count);
        if (!rolls)
        {
            // Both draws still left shows that the random source was not touched.
            Assert.Equal(2, draws.IntsLeft);
            Assert.Equal(before, File.ReadAllBytes(game.SavePath));
            Assert.Equal([hp, atk, def, sudu], Stats(game.Record().zb_sz[0]));
        }
    }

    [Fact]
    public void ARerollSaysWhatItCostAndWhatItRolled()
    {
        using var game = Open(100, Piece(10, stat: 1));
        game.Click(Cell(game, 0));

        // The factor 0.8 on a level-10 piece gives 16, 6, 2 and 2, the numbers the message must
        // name.
        using (game.Random.Use(new ScriptedRandom([2, 5]))) game.Click(game.But(ButtonSlot.Reroll));

        Assert.True(game.Toasted("洗练花费40金币:血量16 攻击6 防御2 速度2"));
    }

    [Fact]
    public void LockingUnlockingWearingAndTakingOffEachSaySo()
    {
        using var game = Open(0, Piece(10));
        string[] said = ["装备已锁定,一键分解不会分解它", "装备已解锁", "装备已穿戴", "装备已卸下"];
        Button[] pressed = [game.But(ButtonSlot.Lock), game.But(ButtonSlot.Lock), game.But(ButtonSlot.Wear), game.But(ButtonSlot.Wear)];

        for (var i = 0; i < 4; i++)
        {
            // Each of these buttons closes the detail view, so the piece is chosen again before
            // the next press.
            game.Click(Cell(game, 0));
            game.Click(pressed[i]);
            // Earlier messages may still be listed, so only the newest is compared.
            Assert.Equal(said[i], game.Toasts().Last());
        }
    }

    [Fact]
    public void WearingLocksReplacesThePieceWornInThatPartAndCountsTheTask()
    {
        using var game = Open(0,
            Piece(20, sty: 0),
            Piece(50, sty: 0, worn: true, locked: true),
            Piece(10, sty: 1, worn: true, locked: true));
        // Task 1 is the one that counts wearing a piece.
        game.EditRecord(r => r.renwu_id = 1);
        Assert.Equal(new[] { 50, 10, 20 }, Levels(game.Record()));

        game.Click(Cell(game, 2));
        game.Click(game.But(ButtonSlot.Wear));

        var r = TestGame.RecordOnDisk();
        // The new piece has taken over the worn flag, so 20 now leads. The replaced 50 falls
        // behind the worn 10 despite its higher level.
        Assert.Equal(new[] { 20, 10, 50 }, Levels(r));
        // Wearing locked the new piece, which was unlocked before, and the replaced one keeps its
        // lock.
        Assert.Equal(new[] { ("1", "1"), ("1", "1"), ("0", "1") }, r.zb_sz.Select(z => (z.shiyong, z.suo)));
        Assert.Equal(new[] { 0, 1, -1, -1 }, game.Main.chuanxie_sz);
        Assert.Equal(("pz1", "zb/wuqi_3", "", "+0", ""), Look(game.But(ButtonSlot.FirstBodySlot)));
        Assert.Equal(0f, TestGame.Alpha(game.But(ButtonSlot.EquipmentDetails)));
        Assert.Equal(1, r.renwu_sz);
        Assert.StartsWith("<color=#CF4052>任务:", game.Text(TextSlot.TaskLine).text);

        // Taking off keeps the lock; the slot empties.
        game.Click(Cell(game, 0));
        game.Click(game.But(ButtonSlot.Wear));

        // Saved in the order of the last draw (the task no longer counts, so nothing saves the new order).
        var taken = TestGame.RecordOnDisk().zb_sz.Single(z => z.level == "20");
        Assert.Equal(("0", "1"), (taken.shiyong, taken.suo));
        // In memory the list is sorted again: 10 is still worn, then 50 and 20 by their tens.
        Assert.Equal(new[] { 10, 50, 20 }, Levels(game.Record()));
        Assert.Equal(Empty, Look(game.But(ButtonSlot.FirstBodySlot)));
        // Taking a piece off does not count towards the task.
        Assert.Equal(1, TestGame.RecordOnDisk().renwu_sz);
    }

    [Fact]
    public void TheLockTogglesClosesTheViewAndIsSaved()
    {
        using var game = Open(0, Piece(10));

        game.Click(Cell(game, 0));
        game.Click(game.But(ButtonSlot.Lock));

        Assert.Equal("1", TestGame.RecordOnDisk().zb_sz[0].suo);
        Assert.Equal("锁", zhuye.TextOf(Cell(game, 0).widget, 2).text);
        Assert.Equal(0f, TestGame.Alpha(game.But(ButtonSlot.EquipmentDetails)));

        game.Click(Cell(game, 0));
        game.Click(game.But(ButtonSlot.Lock));

        // The second press must save as well, or the file would still hold the lock.
        Assert.Equal("0", TestGame.RecordOnDisk().zb_sz[0].suo);
        Assert.Equal("", zhuye.TextOf(Cell(game, 0).widget, 2).text);
    }

    [Fact]
    public void DecomposeTurnsEveryUnlockedUnwornPieceIntoGoldThoseBeyondTheListToo()
    {
        // 62 pieces: 60 shown. A worn piece without a lock and a locked one stay.
        var pieces = new List<zhuangbei>
        {
            Piece(50, pz: 2, worn: true),
            Piece(40, pz: 3, locked: true),
            Piece(30, pz: 0),
            Piece(30, pz: 4),
        };
        // These bring the total to 62, two more than the page has cells, so the last ones are
        // never shown.
        pieces.AddRange(Enumerable.Range(0, 58).Select(_ => Piece(1, pz: 0)));
        using var game = Open(10, pieces.ToArray());
        // Filled cells never have the frame pz0, so this proves the page is full before
        // decomposing.
        Assert.All(Enumerable.Range(0, 60), j => Assert.NotEqual("pz0", Look(Cell(game, j)).Item1));

        game.Click(game.But(ButtonSlot.Decompose));
        Assert.Equal(1f, TestGame.Alpha(game.But(ButtonSlot.DecomposeConfirm)));
        // The first button only opens the confirmation; the pieces go when it is accepted.
        game.Click(game.But(ButtonSlot.DecomposeOk));

        var r = TestGame.RecordOnDisk();
        // A piece is worth 100 times its quality plus one, whatever its level: 100 and 500 for the
        // two of level 30 and 100 for each of the 58, 6400 in all.
        Assert.Equal(10 + (1 + 5 + 58) * 100, r.wp_sz[ItemId.Gold].count);
        Assert.Equal(new[] { 50, 40 }, Levels(r));
        Assert.True(game.Toasted("分解60件装备,获得6400金币"));
        Assert.Equal(0f, TestGame.Alpha(game.But(ButtonSlot.DecomposeConfirm)));
        // The two kept pieces move up to cells 0 and 1, and the other 58 cells are cleared.
        Assert.All(Enumerable.Range(2, 58), j => Assert.Equal(Empty, Look(Cell(game, j))));
    }

    [Fact]
    public void DecomposeWithNothingToTakeSaysSoAndStillSaves()
    {
        // One piece is locked but not worn and the other worn but not locked, so each reason has
        // to protect a piece by itself.
        using var game = Open(10, Piece(10, locked: true), Piece(20, worn: true));
        // Removed so that the file read below proves that a save took place even with nothing
        // decomposed.
        File.Delete(game.SavePath);

        game.Click(game.But(ButtonSlot.Decompose));
        game.Click(game.But(ButtonSlot.DecomposeOk));

        Assert.True(game.Toasted(Messages.Decipher(Messages.NothingToDecompose)));
        var r = TestGame.RecordOnDisk();
        Assert.Equal(10, r.wp_sz[ItemId.Gold].count);
        Assert.Equal(2, r.zb_sz.Count);
        Assert.Equal(0f, TestGame.Alpha(game.But(ButtonSlot.DecomposeConfirm)));
    }
}
