using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;

namespace Kq507.Game.Scene;

/// <summary>
/// The one scene of the game: the widget tree under <see cref="Root"/> and the slot arrays the main screen
/// is given. The templates hang under <see cref="Templates"/>, which is not part of the drawn tree, so their
/// effects do not run on the originals.
/// </summary>
public sealed class GameScene
{
    public const float Width = 1080f;
    public const float Height = 1920f;

    public const int ButtonSlots = 62;
    public const int ImageSlots = 42;
    public const int TextSlots = 24;
    public const int Containers = 9;

    /// <summary>No text is drawn smaller: 12 px in the 540 × 960 window, where Chinese still reads.</summary>
    public const int SmallestFontSize = 24;

    /// <param name="canvas">The host's canvas; the scene hangs under it as one widget.</param>
    public GameScene(Widget canvas)
    {
        Root = SceneKit.Node(canvas, "main_screen", 0f, 0f, Width, Height);
        Templates = SceneKit.Node(null, "templates", 0f, 0f, Width, Height);
    }

    public Widget Root { get; }
    public Widget Templates { get; }

    public readonly Button[] arry_but = new Button[ButtonSlots];
    public readonly Image[] arry_image = new Image[ImageSlots];
    public readonly Text[] arry_text = new Text[TextSlots];
    public readonly Widget[] funqin_sz = new Widget[Containers];
    public readonly InputField[] arry_Input = new InputField[1];
    public AnimatorController[] arry_jineng = [];
    /// <summary>0–2 the class hit sounds, 3 the heal, 4 the click.</summary>
    public AudioSource[] arr_jineng = [];
    /// <summary>Shader names of the three starter buttons' materials.</summary>
    public string[] arry_shader = [];

    /// <summary>The banner of a decided battle and the hint after losses in a row.</summary>
    public BattleOutcomeDisplay Outcome { get; internal set; } = null!;

    /// <summary>The crystal and gold display of the title bar, which follows the committed record.</summary>
    public ResourceDisplay Resources { get; internal set; } = null!;

    /// <summary>The gear in the title bar that opens the settings.</summary>
    public Button SettingsGear { get; internal set; } = null!;

    /// <summary>The settings popup.</summary>
    public SettingsWidgets Settings { get; internal set; } = null!;

    /// <summary>The save section of the settings and the import and backups popups.</summary>
    public BackupsWidgets Backups { get; internal set; } = null!;

    /// <summary>The statistics popup and its button on the territory panel.</summary>
    public StatisticsWidgets Statistics { get; internal set; } = null!;

    /// <summary>Beside the claim button on the level-up panel: claims every level the waiting experience pays for.</summary>
    public Button ClaimAll { get; internal set; } = null!;

    /// <summary>The summon menu's odds: the chances of each quality and what a duplicate becomes.</summary>
    public Text SummonOdds { get; internal set; } = null!;

    /// <summary>The explanation beside a resting pointer.</summary>
    public TooltipDisplay Tooltip { get; internal set; } = null!;

    /// <summary>The greeting after time away, shown once a launch.</summary>
    public WelcomeCard Welcome { get; internal set; } = null!;
}
