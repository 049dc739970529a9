using Kq507.Game.Platform;
using Kq507.Game.Save;

namespace Kq507.Game.Screens;

/// <summary>
/// The messages the screens show through text_dis_f2, stored enciphered with the save cipher as the game
/// ships them. They are deciphered with the built-in key and IV they were made with, so a deployment that
/// changes the save key keeps readable messages.
/// </summary>
public static class Messages
{
    /// <summary>Summon with fewer than 1000 crystals.</summary>
    public const string NotEnoughCrystal = "y/XfazzPrD3evh4dYT7bTs0kT5iS1j63u8GJgyU0fU8=";
    /// <summary>Star-up without a duplicate to consume.</summary>
    public const string NoDuplicate = "VQMOZ/snTAswholbqoDv8+nwBqCpx0Irv72/W8ytxp3/MaYnMYum6VIMqd7UTvKDBT/cU4NxDPAqsBx6FI7KQw==";
    /// <summary>Star-up without a star-up item of the class.</summary>
    public const string NoStarUpItem = "EOv+9us1d8zH2s3A1pzafS8JpS1AMvR761rwjiGdF3AIb02nT1irzQUfwSKp5dep";
    /// <summary>Star-up of a character already at the last star level the star table shows.</summary>
    public const string StarsAtMost = "u2U+T/i7Y7gh9K8M/FboQku7MjQJDGxR57QB5zIilQDaBEnuVV0BprAAD5L3xVw4";
    /// <summary>Star-up done.</summary>
    public const string StarUpDone = "gl2hZLehyxeGPxaqRLZf6Q==";
    /// <summary>Reroll without enough gold.</summary>
    public const string NotEnoughGold = "d9jGYgiZukrNltawqMajsV+XZU1zknMSKnSIxsKXiOw=";
    /// <summary>Decompose with nothing unlocked and unworn.</summary>
    public const string NothingToDecompose = "CJfCWVu8JWJG9St7xoiiRyFqEsjN2ySjI3hLID9rj6g=";
    /// <summary>Use of an item with none left.</summary>
    public const string NothingToUse = "VBhJM0yTi60tfDmqHSfiJ20swqn3U5E21rEyvnSCekvaqyPxmeoYfkxMf9XvF46w";
    /// <summary>Experience claim with nothing accrued.</summary>
    public const string NothingToClaim = "NRe7CPH22FPaBP7oXo6TNlbjmzSsXOeVJtPm63rZDNnenZ0E/2nAx09pINB8pA+rtMLzXlc89j4m9bdpAaM3XA==";
    /// <summary>Experience claimed.</summary>
    public const string ClaimDone = "zdVg6/WKfLT5i5elBcGQaJLU2utD4vwRxkuOMTxuUrQ=";
    /// <summary>Task reward asked for before the task is complete.</summary>
    public const string TaskNotDone = "k1O2Wv5XxkrpghMCN87onNeBmAQcg/lHl8V7c1JysBE=";
    /// <summary>Task reward taken; also a redeemed gift code.</summary>
    public const string RewardTaken = "6OMzcSyasgEc87XDbL/jYaFZftJcK+/Xwu6Y3DnClWw=";
    /// <summary>Task reward asked for on one of the last tasks, which have no reward list.</summary>
    public const string NoRewardList = "VwvtT7066ENh48AjChlTwUuaJ84b1JBmR30Vq5oNMK5nGew5HwfaL4sMRN656S4G";
    /// <summary>A gift code that is not the one of the current stage (wrong, used, or all used).</summary>
    public const string GiftCodeRefused = "lS9GZRDo/DgaK5DL1/QoWXoSXSDH8k+x+PMhPAJdHcNpOxGLz0dsStHXnWvbYkhN";
    /// <summary>Sign-in on a day already signed in.</summary>
    public const string AlreadySignedIn = "oVfMd6ml0PLCrj55AEkqvjy2c3F8HHX2ON2xTJgZpQE=";
    /// <summary>Sign-in before any network time arrived: no day is known yet.</summary>
    public const string SignInNeedsTime = "xbfRc24aksVaCyhT+hJ6VQneG3jKhsATrmWN64fo2+Ra7U/RjI+L/RwY25dH8JjQXq5K0jAp1VM18Y3ZJjxW/A==";
    /// <summary>Signed in.</summary>
    public const string SignedIn = "LGC4oDo+7qt3fTFOzoou62HB8s0xqerJQCGo+sw8n/hFrjlnvrmjiBkpTMSAppEz";
    /// <summary>A sixth character for the formation.</summary>
    public const string PartyFull = "OVcwSG+MLeK18i01gTkyUdUIh/raCmn/YU9fCaIPryyPZ5lDULqKJq49NlkfGo1q";
    /// <summary>Watch button after five rewarded videos since the last sign-in.</summary>
    public const string AdsUsedUp = "DW5Cfpu+4jmQ21glYFg705o12ECslOkN2868WfAeW4foeIzvz4cIcP6u78uJBaez";

    private static readonly Lazy<SaveCipher> cipher = new(() =>
    {
        var defaults = new GameSettings();
        return new SaveCipher(defaults.CipherKey, defaults.CipherIv);
    });

    // The messages are a fixed few, asked for again and again (the badges ask a click's check whenever the
    // record changes): each is deciphered once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> deciphered = new(StringComparer.Ordinal);

    public static string Decipher(string stored) => deciphered.GetOrAdd(stored, s => cipher.Value.Decrypt(s));

    /// <summary>Every stored message, for checks over the whole table.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        NotEnoughCrystal,
        NoDuplicate,
        NoStarUpItem,
        StarsAtMost,
        StarUpDone,
        NotEnoughGold,
        NothingToDecompose,
        NothingToUse,
        NothingToClaim,
        ClaimDone,
        TaskNotDone,
        RewardTaken,
        NoRewardList,
        GiftCodeRefused,
        AlreadySignedIn,
        SignInNeedsTime,
        SignedIn,
        PartyFull,
        AdsUsedUp,
    ];
}
