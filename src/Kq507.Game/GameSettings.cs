using Kq507.Game.Platform;

namespace Kq507.Game;

/// <summary>
/// What a deployment may change. The defaults are the values the phone game had built in.
/// The game is handed them when it starts (<see cref="Kq507Game.Start"/>).
/// </summary>
public sealed class GameSettings
{
    /// <summary>The package id; the data folder is named after it, and LoadData2 swaps it for the sibling app's.</summary>
    public const string PackageId = "com.morvane.kq507";

    /// <summary>Folder of the save files. Default: the per-user data folder of the platform + the package id.</summary>
    public string DataFolder { get; init; } = DefaultDataFolder();

    /// <summary>Save cipher key: 32 ASCII characters (AES-256). Never logged.</summary>
    public string CipherKey { get; init; } = "q7Vn3Kd8Zr1Wm5Xp9Ht2Lb6Jc0Fs4Gya";

    /// <summary>Save cipher IV: 16 ASCII characters. Never logged.</summary>
    public string CipherIv { get; init; } = "Mx4Tq8Wb2Nk6Rz0P";

    /// <summary>Address of the world-time service.</summary>
    public string TimeServiceUrl { get; init; } = "https://worldtimeapi.org/api/timezone/Asia/Shanghai";

    /// <summary>Code id of the rewarded-video ad slot (nine digits).</summary>
    public string AdCodeId { get; init; } = "945507001";

    public static string DefaultDataFolder() =>
        UserDataRoot.GameFolder(UserDataRoot.CurrentOs, UserDataRoot.Current() ?? AppContext.BaseDirectory);

    // The cipher settings, and a password in the time service's address, stay out of any text made of the settings.
    public override string ToString() => $"DataFolder={DataFolder}, TimeServiceUrl={Platform.Http.HttpAddress.ForLog(TimeServiceUrl)}";
}
