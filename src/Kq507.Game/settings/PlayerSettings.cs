using System.Text.Json.Serialization;

namespace Kq507.Game.Settings;

/// <summary>How amounts are written: with 万, 亿 and 万亿, or every digit.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<AmountStyle>))]
public enum AmountStyle
{
    WithUnits,
    FullDigits,
}

/// <summary>
/// The player's own choices, kept in "settings.json" beside the save. Nothing here changes a rule of the
/// game; the save knows nothing of it. A member the file leaves out keeps its default.
/// </summary>
/// <param name="Volume">0 … <see cref="MaxVolume"/>.</param>
/// <param name="BatterySaver">At most 30 frames a second while the battle is the only thing moving.</param>
public sealed record PlayerSettings(bool Sound = true, int Volume = 80, bool BatterySaver = false, AmountStyle Amounts = AmountStyle.WithUnits)
{
    public const int MaxVolume = 100;
    /// <summary>The volume buttons and the bar move in steps of this much.</summary>
    public const int VolumeStep = 10;

    public static PlayerSettings Default { get; } = new();

    /// <summary>What the sound player multiplies every sound by: 0 when the sound is off.</summary>
    [JsonIgnore]
    public float SoundVolume => Sound ? Math.Clamp(Volume, 0, MaxVolume) / (float)MaxVolume : 0f;

    /// <summary>Why a file's values cannot be the player's (an edited file), or null when they can.</summary>
    internal string? Problem() =>
        Volume is < 0 or > MaxVolume ? "a volume of " + NumText.Of(Volume) + " (0 to 100)"
        : !Enum.IsDefined(Amounts) ? "an amount style the game does not have"
        : null;

    public PlayerSettings WithVolume(int volume) => this with { Volume = Math.Clamp(volume, 0, MaxVolume) };
}
