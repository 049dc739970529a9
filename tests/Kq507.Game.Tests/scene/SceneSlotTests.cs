/*
 * Checks how the built scene numbers its widgets: which image or text a given k finds inside a
 * slot, how long the slot arrays are, and which buttons have listeners. The tests read the arrays
 * of game.Main and, for the battle slots, the static arrays of globe, then compare them with the
 * slot constants and the art and sound tables. The later tests click buttons and read panel alpha,
 * so they cover the wiring as well as the layout. Each test builds its own TestGame and disposes
 * it. Because globe is static, the class belongs to a shared xUnit collection, whose tests do not
 * run in parallel with each other.
 */
using Kq507.Game.Battle;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Scene;
using Kq507.Game.Screens;
using Kq507.Game.Tests.Screens;

namespace Kq507.Game.Tests.Scene;

/// <summary>The image k / text k of each slot that the screens count on, and that the extras do not shift them.</summary>
[Collection(GlobeCollection.Name)]
public class SceneSlotTests
{
    /// <summary>
    /// k starts at zero and counts images and texts separately: an equipment cell has its icon at
    /// image 2 and its lock at text 2. In the battle slot, portrait is image 2 and frame is image
    /// 3, so an image inserted ahead of them moves both and fails their rows. Rows with an offset,
    /// such as FirstClassTab + 3, check that a later member of a run is built like the first.
    /// </summary>
    public static TheoryData<string, int, string, int, string> CountedChildren => new()
    {
        // array, slot, component kind, k, name of the widget that must carry it
        { "but", ButtonSlot.BattleSlotTemplate, "image", 0, "battle_slot" }, { "but", ButtonSlot.BattleSlotTemplate, "image", 2, "portrait" }, { "but", ButtonSlot.BattleSlotTemplate, "image", 3, "frame" },
        { "but", ButtonSlot.BattleSlotTemplate, "image", 4, "hp_bg" }, { "but", ButtonSlot.BattleSlotTemplate, "image", 5, "hp_fill" }, { "but", ButtonSlot.BattleSlotTemplate, "image", 6, "class_icon" },
        { "but", ButtonSlot.BattleSlotTemplate, "image", 7, "badge" },
        { "but", ButtonSlot.TerritoryTab, "image", 1, "selected" }, { "but", ButtonSlot.SummonTab, "image", 1, "selected" },
        { "but", ButtonSlot.FirstStarter, "image", 1, "portrait" }, { "but", ButtonSlot.FirstStarter + 2, "image", 1, "portrait" },
        { "but", ButtonSlot.FirstClassTab, "image", 0, "class_tab0" }, { "but", ButtonSlot.FirstClassTab + 3, "image", 0, "class_tab3" },
        { "but", ButtonSlot.FirstDetailsTab, "image", 0, "details_tab0" }, { "but", ButtonSlot.FirstDetailsTab + 2, "image", 0, "details_tab2" },
        { "but", ButtonSlot.RankingRewardsTab, "image", 0, "territory_tab0" }, { "but", ButtonSlot.GoldDungeonTab, "image", 0, "territory_tab1" }, { "but", ButtonSlot.WelfareTab, "image", 0, "territory_tab2" },
        { "but", ButtonSlot.FormationEntryTemplate, "image", 2, "portrait" }, { "but", ButtonSlot.FormationEntryTemplate, "image", 3, "deployed" }, { "but", ButtonSlot.FormationEntryTemplate, "image", 5, "frame" },
        { "but", ButtonSlot.FormationEntryTemplate, "image", 6, "badge" },
        { "but", ButtonSlot.EquipmentCellTemplate, "image", 0, "equip_cell" }, { "but", ButtonSlot.EquipmentCellTemplate, "image", 2, "icon" },
        { "but", ButtonSlot.EquipmentCellTemplate, "text", 0, "worn" }, { "but", ButtonSlot.EquipmentCellTemplate, "text", 1, "plus" }, { "but", ButtonSlot.EquipmentCellTemplate, "text", 2, "lock" },
        { "but", ButtonSlot.FirstBodySlot, "image", 2, "icon" }, { "but", ButtonSlot.FirstBodySlot + 3, "text", 2, "lock" },
        { "but", ButtonSlot.BagCellTemplate, "image", 2, "icon" }, { "but", ButtonSlot.BagCellTemplate, "text", 0, "count" },
        { "but", ButtonSlot.HistoryEntryTemplate, "text", 0, "placing" }, { "but", ButtonSlot.HistoryEntryTemplate, "text", 1, "reward" },
        { "image", ImageSlot.FirstResultCard, "text", 0, "note" }, { "image", ImageSlot.FirstResultCard, "image", 2, "portrait" }, { "image", ImageSlot.FirstResultCard + 9, "image", 4, "badge" },
        { "image", ImageSlot.DetailsHeader, "image", 1, "portrait" }, { "image", ImageSlot.DetailsHeader, "image", 2, "badge" }, { "image", ImageSlot.DetailsHeader, "text", 0, "stars" },
        { "image", ImageSlot.DetailsStats, "text", 0, "stat0" }, { "image", ImageSlot.DetailsStats, "text", 3, "stat3" },
        { "image", ImageSlot.StarUpCopyNeeded, "text", 0, "count" }, { "image", ImageSlot.StarUpCopyNeeded, "image", 3, "picture" },
        { "image", ImageSlot.StarUpItemNeeded, "text", 0, "count" }, { "image", ImageSlot.StarUpItemNeeded, "image", 2, "picture" },
        { "image", ImageSlot.FirstFormationPlace, "image", 2, "portrait" }, { "image", ImageSlot.FirstFormationPlace, "image", 3, "frame" }, { "image", ImageSlot.FirstFormationPlace + 4, "image", 4, "badge" },
        { "image", ImageSlot.EquipmentCompare, "text", 0, "stat0" }, { "image", ImageSlot.EquipmentCompare, "text", 7, "stat7" },
        { "image", ImageSlot.ExperienceBar, "image", 1, "fill" }, { "image", ImageSlot.ExperienceBar, "text", 0, "level_line" },
        { "image", ImageSlot.TaskRewards, "text", 0, "option" }, { "image", ImageSlot.TaskRewards, "text", 2, "option" }, { "image", ImageSlot.TaskRewards, "text", 4, "option" },
        { "image", ImageSlot.UnitStats, "text", 0, "stat0" }, { "image", ImageSlot.UnitStats, "text", 3, "stat3" }, { "image", ImageSlot.UnitStats, "text", 4, "skill" },
        { "image", ImageSlot.UnitPortrait, "image", 1, "portrait" },
        { "image", ImageSlot.DungeonBox, "text", 1, "floor_line" },
        { "text", TextSlot.ToastTemplate, "text", 1, "message" },
    };

    /// <summary>
    /// Each row runs as its own case, so a shifted child is reported by slot and k. Comparing the
    /// name of the widget that carries the component, not just its presence, is what catches two
    /// children that have swapped places.
    /// </summary>
    [Theory]
    [MemberData(nameof(CountedChildren))]
    public void CountedComponentsSitWhereTheScreensLook(string array, int slot, string kind, int k, string name)
    {
        using var game = new TestGame();
        var main = game.Main;
        // Any array name other than "but" and "image" reads arry_text, so a new array in the table
        // needs its own arm here.
        Widget w = array switch
        {
            "but" => main.arry_but[slot].widget,
            "image" => main.arry_image[slot].widget,
            _ => main.arry_text[slot].widget,
        };
        // The lookup goes through the zhuye helpers instead of walking the children here, so a
        // change in how they count fails this test too. Any kind other than "image" is looked up
        // as a text.
        Widget carrier = kind == "image" ? zhuye.ImageOf(w, k).widget : zhuye.TextOf(w, k).widget;
        Assert.Equal(name, carrier.Name);
    }

    /// <summary>
    /// A slot number is an index into these arrays, so a gap or a widget listed twice would make
    /// one number reach nothing or two numbers act on the same widget.
    /// </summary>
    [Fact]
    public void EveryArrayIsDenseAndEverySlotADifferentWidget()
    {
        using var game = new TestGame();
        var main = game.Main;

        // The button count of 62 is repeated in EveryButtonOfTheMainScreenIsWired, so adding a
        // button slot means changing both.
        Assert.Equal(62, main.arry_but.Length);
        Assert.Equal(42, main.arry_image.Length);
        Assert.Equal(24, main.arry_text.Length);
        Assert.Equal(9, main.funqin_sz.Length);
        Assert.Single(main.arry_Input);
        // The four arrays are joined before the comparison, so a widget that sits in both arry_but
        // and arry_image counts as a duplicate as well. The input field is left out of this list
        // and is only counted.
        var widgets = main.arry_but.Select(b => b.widget)
            .Concat(main.arry_image.Select(i => i.widget))
            .Concat(main.arry_text.Select(t => t.widget))
            .Concat(main.funqin_sz)
            .ToList();
        Assert.All(widgets, Assert.NotNull);
        Assert.Equal(widgets.Count, widgets.Distinct().Count());
        Assert.All(widgets, w => Assert.NotNull(w.GetComponent<CanvasGroup>()));
    }

    /// <summary>
    /// Names and frame counts are compared in sequence, so the right clips in the wrong order fail:
    /// the position in arry_jineng is the clip's number.
    /// </summary>
    [Fact]
    public void EffectsSoundsAndShadersFollowTheArtTables()
    {
        using var game = new TestGame();
        var main = game.Main;

        Assert.Equal(EffectClips.All.Select(c => c.Name), main.arry_jineng.Select(c => c.Name));
        Assert.Equal(EffectClips.All.Select(c => c.Frames), main.arry_jineng.Select(c => c.FrameCount));
        Assert.Equal(SoundBank.Slots, main.arr_jineng.Select(a => a.clip));
        // The sequence above would still match if both sides were reordered together; this pins
        // the click sound to index 4.
        Assert.Equal(SoundBank.Click, main.arr_jineng[4].clip);
        // This counts different shaders, not entries, so repeats in arry_shader are allowed.
        Assert.Equal(3, main.arry_shader.Distinct().Count());
    }

    /// <summary>
    /// Ties the flat arrays in globe to the children of each of the ten battle positions.
    /// Assert.Same compares references, so an equal-looking copy of a text or image does not pass.
    /// </summary>
    [Fact]
    public void ABattleSlotEndsWithItsEffectImageAndItsTwoFloatingTexts()
    {
        using var game = new TestGame();

        for (var p = 0; p < 10; p++)
        {
            var slot = globe.battle_sz[p].widget;
            var texts = slot.GetComponentsInChildren<Text>();
            Assert.Equal(2, texts.Count);
            // Each position owns two neighbouring entries of sh_sz: position 3 has 6 and 7, and
            // position 9 has 18 and 19.
            Assert.Same(globe.sh_sz[2 * p], texts[0]);
            Assert.Same(globe.sh_sz[2 * p + 1], texts[1]);
            Assert.All(texts, t => Assert.NotNull(t.widget.GetComponent<jianyin>()));
            Assert.All(texts, t => Assert.NotNull(t.widget.GetComponent<UICustomTextGradient>()));
            var images = slot.GetComponentsInChildren<Image>();
            // With ten images the effect is index 9, behind the ones CountedChildren names up to
            // 7. An image added after it would become the last one and be taken for the effect.
            Assert.Equal(10, images.Count);
            var effect = globe.jineng_sz[p].widget.GetLastComponentInChildren<Image>()!;
            Assert.Same(images[^1], effect);
            Assert.NotNull(effect.widget.GetComponent<Animator>());
            // The effect image must start invisible, since it is part of the slot from the
            // beginning.
            Assert.Equal(0f, TestGame.Alpha(effect));
            // Image 2 is the index that CountedChildren expects to be the portrait on the slot
            // template.
            Assert.Same(images[2], slot.GetComponent<hong_bai>()!.ima2);
        }
    }

    /// <summary>
    /// Pins child counts and their order inside containers, where rows are found by arithmetic and
    /// not by a slot number of their own.
    /// </summary>
    [Fact]
    public void TheContainersHoldWhatTheScreensCount()
    {
        using var game = new TestGame();
        var main = game.Main;

        // Fifteen rows of two texts give 30. Row r has its rank at 2r and its name line at 2r + 1,
        // so the last row, 14, uses 28 and 29.
        var rankTexts = main.funqin_sz[ContainerSlot.RankingRows].GetComponentsInChildren<Text>();
        Assert.Equal(30, rankTexts.Count);
        for (var r = 0; r < 15; r++)
        {
            Assert.Equal("rank", rankTexts[2 * r].widget.Name);
            Assert.Equal("name_line", rankTexts[2 * r + 1].widget.Name);
        }
        Assert.Equal(4, main.arry_image[ImageSlot.BagTabs].widget.GetComponentsInChildren<Button>().Count);
        Assert.Equal(3, main.arry_image[ImageSlot.TaskRewards].widget.GetComponentsInChildren<Button>().Count);
        Assert.NotNull(main.arry_Input[0].textComponent);
    }

    /// <summary>
    /// Requires exactly one listener on a wired button, so wiring one twice, which would run its
    /// action twice per click, fails just like forgetting it. A slot in the unwired list must have
    /// none, so wiring one means taking it off the list.
    /// </summary>
    [Fact]
    public void EveryButtonOfTheMainScreenIsWired()
    {
        using var game = new TestGame();
        // Templates, the starter panel, the body slots (shown only) and the spare slot numbers, which have no name.
        int[] unwired =
        [
            ButtonSlot.BattleSlotTemplate, ButtonSlot.StarterChoice, ButtonSlot.FormationEntryTemplate,
            ButtonSlot.EquipmentCellTemplate, ButtonSlot.BagCellTemplate, ButtonSlot.HistoryEntryTemplate,
            ButtonSlot.FirstBodySlot, ButtonSlot.FirstBodySlot + 1, ButtonSlot.FirstBodySlot + 2, ButtonSlot.FirstBodySlot + 3,
            26, 27, 28, 29, 35, 37, 38, 41,
        ];

        // Each count is paired with its slot number, so a mismatch shows which button is wrong.
        var counts = Enumerable.Range(0, 62).Select(n => (n, game.But(n).onClick.ListenerCount)).ToList();
        Assert.Equal(Enumerable.Range(0, 62).Select(n => (n, unwired.Contains(n) ? 0 : 1)), counts);
    }

    /// <summary>
    /// The opener raises the panel's alpha to 1, and a click on the panel itself brings it back to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(ButtonSlot.TaskButton, ButtonSlot.TaskPanel)]
    [InlineData(ButtonSlot.Decompose, ButtonSlot.DecomposeConfirm)]
    public void AnOpenClosePairShowsAndHidesItsPanel(int opener, int panel)
    {
        using var game = new TestGame();
        // The decompose case goes through the bag tab first; the task button is clicked straight
        // from the starting screen.
        if (opener == ButtonSlot.Decompose) game.Click(game.But(ButtonSlot.BagTab));

        game.Click(game.But(opener));
        Assert.Equal(1f, TestGame.Alpha(game.But(panel)));
        game.Click(game.But(panel));
        Assert.Equal(0f, TestGame.Alpha(game.But(panel)));
    }

    [Theory]
    [InlineData(ButtonSlot.SummonResults)]
    [InlineData(ButtonSlot.CharacterDetails)]
    [InlineData(ButtonSlot.ItemDetails)]
    [InlineData(ButtonSlot.EquipmentDetails)]
    [InlineData(ButtonSlot.UnitDetails)]
    [InlineData(ButtonSlot.Ranking)]
    public void APopupClosesWhenClicked(int slot)
    {
        using var game = new TestGame();
        // The popup is shown directly instead of through the game's own path, so no summon, item
        // or unit has to be set up first. The click that follows still goes through the popup's
        // own listener.
        globe.CanvasGroup_Transform_dis(game.But(slot).widget, 1);

        game.Click(game.But(slot));

        Assert.Equal(0f, TestGame.Alpha(game.But(slot)));
    }

    [Fact]
    public void TheRankingButtonOpensTheRanking()
    {
        using var game = new TestGame();
        // The ranking button is clicked after switching to the territory tab.
        game.Click(game.But(ButtonSlot.TerritoryTab));

        game.Click(game.But(ButtonSlot.RankingButton));

        Assert.Equal(1f, TestGame.Alpha(game.But(ButtonSlot.Ranking)));
    }
}
