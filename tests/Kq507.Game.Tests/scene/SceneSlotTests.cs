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
    public static TheoryData<string, int, string, int, string> CountedChildren => new()
    {
        // array, slot, component kind, k, name of the widget that must carry it
        { "but", 0, "image", 0, "battle_slot" }, { "but", 0, "image", 2, "portrait" }, { "but", 0, "image", 3, "frame" },
        { "but", 0, "image", 4, "hp_bg" }, { "but", 0, "image", 5, "hp_fill" }, { "but", 0, "image", 6, "class_icon" },
        { "but", 0, "image", 7, "badge" },
        { "but", 1, "image", 1, "selected" }, { "but", 5, "image", 1, "selected" },
        { "but", 6, "image", 1, "portrait" }, { "but", 8, "image", 1, "portrait" },
        { "but", 14, "image", 0, "class_tab0" }, { "but", 17, "image", 0, "class_tab3" },
        { "but", 18, "image", 0, "details_tab0" }, { "but", 20, "image", 0, "details_tab2" },
        { "but", 54, "image", 0, "territory_tab0" }, { "but", 55, "image", 0, "territory_tab1" }, { "but", 58, "image", 0, "territory_tab2" },
        { "but", 23, "image", 2, "portrait" }, { "but", 23, "image", 3, "deployed" }, { "but", 23, "image", 5, "frame" },
        { "but", 23, "image", 6, "badge" },
        { "but", 24, "image", 0, "equip_cell" }, { "but", 24, "image", 2, "icon" },
        { "but", 24, "text", 0, "worn" }, { "but", 24, "text", 1, "plus" }, { "but", 24, "text", 2, "lock" },
        { "but", 30, "image", 2, "icon" }, { "but", 33, "text", 2, "lock" },
        { "but", 25, "image", 2, "icon" }, { "but", 25, "text", 0, "count" },
        { "but", 56, "text", 0, "placing" }, { "but", 56, "text", 1, "reward" },
        { "image", 5, "text", 0, "note" }, { "image", 5, "image", 2, "portrait" }, { "image", 14, "image", 4, "badge" },
        { "image", 15, "image", 1, "portrait" }, { "image", 15, "image", 2, "badge" }, { "image", 15, "text", 0, "stars" },
        { "image", 16, "text", 0, "stat0" }, { "image", 16, "text", 3, "stat3" },
        { "image", 17, "text", 0, "count" }, { "image", 17, "image", 3, "picture" },
        { "image", 18, "text", 0, "count" }, { "image", 18, "image", 2, "picture" },
        { "image", 23, "image", 2, "portrait" }, { "image", 23, "image", 3, "frame" }, { "image", 27, "image", 4, "badge" },
        { "image", 32, "text", 0, "stat0" }, { "image", 32, "text", 7, "stat7" },
        { "image", 34, "image", 1, "fill" }, { "image", 34, "text", 0, "level_line" },
        { "image", 35, "text", 0, "option" }, { "image", 35, "text", 2, "option" }, { "image", 35, "text", 4, "option" },
        { "image", 36, "text", 0, "stat0" }, { "image", 36, "text", 3, "stat3" }, { "image", 36, "text", 4, "skill" },
        { "image", 37, "image", 1, "portrait" },
        { "image", 41, "text", 1, "floor_line" },
        { "text", 2, "text", 1, "message" },
    };

    [Theory]
    [MemberData(nameof(CountedChildren))]
    public void CountedComponentsSitWhereTheScreensLook(string array, int slot, string kind, int k, string name)
    {
        using var game = new TestGame();
        var main = game.Main;
        Widget w = array switch
        {
            "but" => main.arry_but[slot].widget,
            "image" => main.arry_image[slot].widget,
            _ => main.arry_text[slot].widget,
        };
        Widget carrier = kind == "image" ? zhuye.ImageOf(w, k).widget : zhuye.TextOf(w, k).widget;
        Assert.Equal(name, carrier.Name);
    }

    [Fact]
    public void EveryArrayIsDenseAndEverySlotADifferentWidget()
    {
        using var game = new TestGame();
        var main = game.Main;

        Assert.Equal(62, main.arry_but.Length);
        Assert.Equal(42, main.arry_image.Length);
        Assert.Equal(24, main.arry_text.Length);
        Assert.Equal(9, main.funqin_sz.Length);
        Assert.Single(main.arry_Input);
        var widgets = main.arry_but.Select(b => b.widget)
            .Concat(main.arry_image.Select(i => i.widget))
            .Concat(main.arry_text.Select(t => t.widget))
            .Concat(main.funqin_sz)
            .ToList();
        Assert.All(widgets, Assert.NotNull);
        Assert.Equal(widgets.Count, widgets.Distinct().Count());
        Assert.All(widgets, w => Assert.NotNull(w.GetComponent<CanvasGroup>()));
    }

    [Fact]
    public void EffectsSoundsAndShadersFollowTheArtTables()
    {
        using var game = new TestGame();
        var main = game.Main;

        Assert.Equal(EffectClips.All.Select(c => c.Name), main.arry_jineng.Select(c => c.Name));
        Assert.Equal(EffectClips.All.Select(c => c.Frames), main.arry_jineng.Select(c => c.FrameCount));
        Assert.Equal(SoundBank.Slots, main.arr_jineng.Select(a => a.clip));
        Assert.Equal(SoundBank.Click, main.arr_jineng[4].clip);
        Assert.Equal(3, main.arry_shader.Distinct().Count());
    }

    [Fact]
    public void ABattleSlotEndsWithItsEffectImageAndItsTwoFloatingTexts()
    {
        using var game = new TestGame();

        for (var p = 0; p < 10; p++)
        {
            var slot = globe.battle_sz[p].widget;
            var texts = slot.GetComponentsInChildren<Text>();
            Assert.Equal(2, texts.Count);
            Assert.Same(globe.sh_sz[2 * p], texts[0]);
            Assert.Same(globe.sh_sz[2 * p + 1], texts[1]);
            Assert.All(texts, t => Assert.NotNull(t.widget.GetComponent<jianyin>()));
            Assert.All(texts, t => Assert.NotNull(t.widget.GetComponent<UICustomTextGradient>()));
            var images = slot.GetComponentsInChildren<Image>();
            Assert.Equal(10, images.Count);
            var effect = globe.jineng_sz[p].widget.GetLastComponentInChildren<Image>()!;
            Assert.Same(images[^1], effect);
            Assert.NotNull(effect.widget.GetComponent<Animator>());
            Assert.Equal(0f, TestGame.Alpha(effect));
            Assert.Same(images[2], slot.GetComponent<hong_bai>()!.ima2);
        }
    }

    [Fact]
    public void TheContainersHoldWhatTheScreensCount()
    {
        using var game = new TestGame();
        var main = game.Main;

        var rankTexts = main.funqin_sz[7].GetComponentsInChildren<Text>();
        Assert.Equal(30, rankTexts.Count);
        for (var r = 0; r < 15; r++)
        {
            Assert.Equal("rank", rankTexts[2 * r].widget.Name);
            Assert.Equal("name_line", rankTexts[2 * r + 1].widget.Name);
        }
        Assert.Equal(4, main.arry_image[28].widget.GetComponentsInChildren<Button>().Count);
        Assert.Equal(3, main.arry_image[35].widget.GetComponentsInChildren<Button>().Count);
        Assert.NotNull(main.arry_Input[0].textComponent);
    }

    [Fact]
    public void EveryButtonOfTheMainScreenIsWired()
    {
        using var game = new TestGame();
        // Templates, the starter panel, the body slots (shown only) and the spare slot numbers.
        int[] unwired = [0, 10, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32, 33, 35, 37, 38, 41, 56];

        var counts = Enumerable.Range(0, 62).Select(n => (n, game.But(n).onClick.ListenerCount)).ToList();
        Assert.Equal(Enumerable.Range(0, 62).Select(n => (n, unwired.Contains(n) ? 0 : 1)), counts);
    }

    [Theory]
    [InlineData(39, 40)]
    [InlineData(46, 47)]
    public void AnOpenClosePairShowsAndHidesItsPanel(int opener, int panel)
    {
        using var game = new TestGame();
        if (opener == 46) game.Click(game.But(2));

        game.Click(game.But(opener));
        Assert.Equal(1f, TestGame.Alpha(game.But(panel)));
        game.Click(game.But(panel));
        Assert.Equal(0f, TestGame.Alpha(game.But(panel)));
    }

    [Theory]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(34)]
    [InlineData(36)]
    [InlineData(50)]
    [InlineData(52)]
    public void APopupClosesWhenClicked(int slot)
    {
        using var game = new TestGame();
        globe.CanvasGroup_Transform_dis(game.But(slot).widget, 1);

        game.Click(game.But(slot));

        Assert.Equal(0f, TestGame.Alpha(game.But(slot)));
    }

    [Fact]
    public void TheRankingButtonOpensTheRanking()
    {
        using var game = new TestGame();
        game.Click(game.But(1));

        game.Click(game.But(51));

        Assert.Equal(1f, TestGame.Alpha(game.But(52)));
    }
}
