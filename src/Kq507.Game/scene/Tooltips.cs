using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;

namespace Kq507.Game.Scene;

/// <summary>
/// What a resting pointer explains, in one table: currencies, quality badges and class icons by their art, items by
/// their icon (named and described as the bag does), stats by the name a stat line starts with.
/// </summary>
public static class Tooltips
{
    private static readonly Dictionary<string, string> BySprite = new(StringComparer.Ordinal)
    {
        [SpriteNames.Ui.IconCrystal] = "水晶:召唤角色要用,每次召唤消耗" + NumText.Of(SummonTable.Cost) + ".\n签到,广告,任务和排行奖励都能获得.",
        [SpriteNames.Ui.IconGold] = "金币:洗练装备要用.\n签到,广告,金币副本和排行奖励都能获得.",
        [SpriteNames.QualityBadge(0)] = "R:普通品质.\n重复召唤到同名R角色时,变为" + NumText.Of(SummonTable.DuplicateItems(0)) + "个升星材料.",
        [SpriteNames.QualityBadge(1)] = "SR:稀有品质.\n重复召唤到同名SR角色时,变为" + NumText.Of(SummonTable.DuplicateItems(1)) + "个升星材料.",
        [SpriteNames.QualityBadge(2)] = "SSR:最高品质,只有SSR能升星:\n每次消耗一名同名SSR和一个本职业的升星材料.",
        [SpriteNames.ClassIcon(0)] = "战士:冲锋在前的职业.\n升星材料是敏捷果实.",
        [SpriteNames.ClassIcon(1)] = "坦克:皮糙肉厚,替队友挡住伤害.\n升星材料是力量果实.",
        [SpriteNames.ClassIcon(2)] = "法师:以技能克敌的职业.\n升星材料是刺客果实.",
    };

    /// <summary>By stat index: attack, hit points, defence, speed (their names are the game's stat names).</summary>
    private static readonly string[] Stats =
    [
        "越高,出手时造成的伤害越多.",
        "角色的生命,降到0就倒下了.",
        "越高,受到的伤害越少.",
        "速度快的角色先出手.",
    ];

    /// <summary>The explanation <paramref name="w"/> shows, or null when it has none.</summary>
    public static string? For(Widget w)
    {
        if (w.GetComponent<Image>() is { sprite: { } sprite }) return ForSprite(sprite);
        if (w.GetComponent<Text>() is { text: { Length: > 0 } text }) return ForLine(text);
        return null;
    }

    private static string? ForSprite(string sprite)
    {
        if (BySprite.TryGetValue(sprite, out var text)) return text;
        for (var id = 0; id < globe.wupin_gouzao_sz.Count; id++)
        {
            var item = globe.wupin_gouzao_sz[id];
            if (item.pic == sprite) return item.name + ":" + item.miaoshu;
        }
        return null;
    }

    private static string? ForLine(string line)
    {
        for (var k = 0; k < Stats.Length && k < globe.shuxing_name.Length; k++)
        {
            var name = globe.shuxing_name[k] + ":";
            if (line.StartsWith(name, StringComparison.Ordinal)) return name + Stats[k];
        }
        return null;
    }
}
