/*
 * Holds the look of each character as plain data, which Portraits and PortraitGear turn into
 * drawing. The position in All is the character's index: Portraits reads the look by that index
 * and takes index % 3 as the class. Moving or inserting an entry therefore changes the sprite
 * name, armour and weapon of those after it. Mouth is worked out from the name and not stored.
 */
using SkiaSharp;
using static Kq507.ArtGen.Style;

namespace Kq507.ArtGen;

/// <summary>
/// Portraits reads this twice, for the shape behind the head and for the fringe. Short adds nothing
/// behind the head beyond the basic oval, and has its own, shorter side locks.
/// </summary>
internal enum HairStyle { Long, Bob, Ponytail, TwinTails, Short }

/// <summary>
/// Chosen by matching Name, so renaming a character in All without changing the Mouth switch
/// quietly gives it Smile.
/// </summary>
internal enum MouthShape { Smile, Grin, Cat, Calm }

/// <summary>
/// Each value needs a case in PortraitGear.HeadPiece. Hood and CatEars also have an earlier layer,
/// called from Portraits.DrawPortrait.
/// </summary>
internal enum Headwear { Ribbon, WingedCirclet, WitchHat, Flower, Tiara, LeafCrown, Crescent, HornedHelm, IceTiara, Headband, CatEars, Hood, Bow, Circlet, FeatherCrown }

/// <summary>What makes one character: colours, hair, headwear. The class decides armour and weapon.</summary>
internal sealed record PortraitLook(
    string Name, SKColor Hair, HairStyle Style, SKColor Eyes, SKColor Outfit, SKColor Accent, Headwear Wear, SKColor Backdrop, SKColor Skin)
{
    /// <summary>Expression by character, for a little more personality.</summary>
    public MouthShape Mouth => Name switch
    {
        "艾莉丝" or "蒂芙妮" or "瑞秋" or "安妮" or "菲妮克斯" => MouthShape.Grin,
        "凯特" => MouthShape.Cat,
        "露娜" or "尤楠" or "莎拉" => MouthShape.Calm,
        _ => MouthShape.Smile,
    };

    /// <summary>
    /// These three skin tones must stay above All. Static fields are initialised in the order they
    /// are written, so an entry built earlier would receive an empty colour.
    /// </summary>
    private static readonly SKColor Fair = Hex("#FFE2CC");
    private static readonly SKColor Warm = Hex("#F6CFAE");
    private static readonly SKColor Tan = Hex("#E8B48C");

    /// <summary>The fifteen characters by template index; 0–7 can be summoned and get the boldest looks.</summary>
    public static readonly PortraitLook[] All =
    [
        new("艾莉丝", Hex("#FFD45C"), HairStyle.Long, Hex("#3A8DFF"), Hex("#D8392E"), Hex("#FFD45C"), Headwear.Ribbon, Hex("#FF9F6B"), Fair),
        new("莉娜", Hex("#D9E2F0"), HairStyle.Bob, Hex("#8E5CFF"), Hex("#4A74B8"), Hex("#FFD45C"), Headwear.WingedCirclet, Hex("#78B8FF"), Fair),
        new("蒂芙妮", Hex("#FF8FC8"), HairStyle.TwinTails, Hex("#E0389A"), Hex("#7A3FD0"), Hex("#FFCF4D"), Headwear.WitchHat, Hex("#D69BFF"), Fair),
        new("艾米莉亚", Hex("#F2F4FF"), HairStyle.Long, Hex("#9B59F0"), Hex("#3B6FD8"), Hex("#E8F0FF"), Headwear.Flower, Hex("#A9C7FF"), Fair),
        new("夏洛特", Hex("#A5622E"), HairStyle.Ponytail, Hex("#3CB064"), Hex("#F2EEDC"), Hex("#E8B52E"), Headwear.Tiara, Hex("#FFE28A"), Warm),
        new("艾薇", Hex("#58C46A"), HairStyle.Bob, Hex("#F2A024"), Hex("#2E8A5A"), Hex("#C6F07A"), Headwear.LeafCrown, Hex("#9EE8A0"), Fair),
        new("露娜", Hex("#2E2F5C"), HairStyle.Long, Hex("#E53A4A"), Hex("#4B2B7A"), Hex("#BFC7FF"), Headwear.Crescent, Hex("#7B6BD6"), Fair),
        new("赛拉", Hex("#E0413A"), HairStyle.Ponytail, Hex("#F2B824"), Hex("#9C2430"), Hex("#3A2A2A"), Headwear.HornedHelm, Hex("#FF8A5C"), Warm),
        new("莎拉", Hex("#8FD8FF"), HairStyle.Long, Hex("#2F7BEA"), Hex("#2D5FB8"), Hex("#C9F4FF"), Headwear.IceTiara, Hex("#A8E6FF"), Fair),
        new("瑞秋", Hex("#F08A2E"), HairStyle.Short, Hex("#42A85A"), Hex("#8A5A32"), Hex("#D33A2C"), Headwear.Headband, Hex("#FFC07A"), Tan),
        new("凯特", Hex("#2A2A33"), HairStyle.Bob, Hex("#B5762E"), Hex("#B07A3A"), Hex("#2A2A33"), Headwear.CatEars, Hex("#E0B88A"), Warm),
        new("索菲亚", Hex("#FFE08A"), HairStyle.Bob, Hex("#1FA8A0"), Hex("#F4F0FF"), Hex("#E3B23C"), Headwear.Hood, Hex("#B8F0E8"), Fair),
        new("安妮", Hex("#8A4B2A"), HairStyle.TwinTails, Hex("#3A8DFF"), Hex("#1F9C94"), Hex("#FF5C8A"), Headwear.Bow, Hex("#8FE0D0"), Fair),
        new("尤楠", Hex("#2F6E6A"), HairStyle.Short, Hex("#8A96A8"), Hex("#48505E"), Hex("#6FE0D0"), Headwear.Circlet, Hex("#9AB0C0"), Warm),
        new("菲妮克斯", Hex("#FF5A2A"), HairStyle.Long, Hex("#FFC02E"), Hex("#B5231E"), Hex("#FFC02E"), Headwear.FeatherCrown, Hex("#FFB36B"), Fair),
    ];
}
