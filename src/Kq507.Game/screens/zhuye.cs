using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Kq507.Game.Ads;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

/// <summary>
/// The main screen: it owns the scene's widget arrays, wires every button, starts the game and runs the
/// main screen's timers. Each screen of the game is one more partial file of this class.
/// </summary>
public partial class zhuye : IGameModule
{
    public Button[] arry_but = [];
    public Image[] arry_image = [];
    public Text[] arry_text = [];
    public Widget[] funqin_sz = [];
    public InputField[] arry_Input = [];
    public AnimatorController[] arry_jineng = [];
    public int caidan_int = 2;
    public string[] arry_shader = [];
    public List<Image> caidan_image_sz = new();
    public AudioSource[] arr_jineng = [];
    public string[] xingxing_color =
    [
        "<color=#FFB700>★</color>",
        "<color=#FFB700>★★</color>",
        "<color=#FFB700>★★★</color>",
        "<color=#FFB700>★★★★</color>",
        "<color=#FFB700>★★★★★</color>",
        "<color=#FF2A00>★</color>",
        "<color=#FF2A00>★★</color>",
        "<color=#FF2A00>★★★</color>",
        "<color=#FF2A00>★★★★</color>",
        "<color=#FF2A00>✪</color>",
        "<color=#FF2A00>✪✪</color>",
        "<color=#FF2A00>✪✪✪</color>",
        "<color=#FFF400>✿</color>",
        "<color=#FFF400>✿✿</color>",
        "<color=#FFF400>✿✿✿</color>",
        "<color=#FFF400>✿✿✿✿</color>",
    ];
    public int sz_int = 0;
    public int beibao_int = 0;
    public List<Image> lingdi_image_sz = new();
    public List<Button> lingdi_button_sz = new();
    // Class-wide like globe: the ad listeners compare with it, and only one game runs at a time.
    public static int mainThreadId;
    public int[] chuanxie_sz = [-1, -1, -1, -1];
    public List<int> list_int_wupin = new();
    public List<Button> list_button_zhuangbei = new();
    public List<Button> list_button_wupin = new();
    public double f_jc = 0;
    public double f_jc2 = 0;
    public long ph_t = -1;
    public int juese_xz_int = -1;
    public int juese_int = 0;
    public int juese_dis_int = 0;
    public List<juese> p_juese_sz = new();
    public List<int> juese_id_sz = new();
    // Never changed: constants, so that no two games share anything through them.
    public const double zbx = 0;
    public const double zby = 203;
    public double[,] zbsz;
    public List<Text> texts_list = new();
    public const bool callbackOnMainThread = true;

    /// <summary>The host this screen runs in.</summary>
    public GameHost host { get; private set; }

    /// <summary>What the deployment set: the time service, the ad slot.</summary>
    public GameSettings settings { get; }

    /// <summary>The game's draws: summons, rewards, rerolls, the time request's user agent.</summary>
    private readonly IRandomSource random;

    /// <param name="host">The host the screen runs in.</param>
    /// <param name="settings">The game's settings.</param>
    /// <param name="adSdk">The rewarded-video SDK the game was handed.</param>
    /// <param name="random">The game's draws.</param>
    public zhuye(GameHost host, GameSettings settings, IRewardAdSdk adSdk, IRandomSource random)
    {
        this.random = random;
        this.host = host;
        this.settings = settings;
        videos = new RewardVideos(adSdk);
        toasts = new ToastBoard(ShowToast);
        zbsz = new double[10, 2];
        for (var k = 0; k < 5; k++)
        {
            var x = zbx + (k - 2) * 200;
            zbsz[k, 0] = x;
            zbsz[k, 1] = zby;
            zbsz[k + 5, 0] = x;
            zbsz[k + 5, 1] = zby - 470;
        }
    }

    // The scene's own widgets beyond the arrays: the claim-all button, the summon odds, the welcome card.
    private GameScene scene = null!;

    /// <summary>Takes the scene's arrays, as the engine hands a screen its widgets.</summary>
    public void BindScene(GameScene scene)
    {
        arry_but = scene.arry_but;
        arry_image = scene.arry_image;
        arry_text = scene.arry_text;
        funqin_sz = scene.funqin_sz;
        arry_Input = scene.arry_Input;
        arry_jineng = scene.arry_jineng;
        arry_shader = scene.arry_shader;
        arr_jineng = scene.arr_jineng;
        this.scene = scene;
    }

    /// <summary>Creation step: remember the host's main thread for the ad callbacks (the game may be started on another).</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "The scene calls each screen's creation step on the screen.")]
    public void Awake()
    {
        mainThreadId = host.MainThreadId;
        host.Log.Info("chat开始");
    }

    /// <summary>The start-up, once, before the first fixed step.</summary>
    public void Start(GameHost host)
    {
        this.host = host;
        // The desktop host keeps stepping while its window is in the background, as the phone game asked.
        WireButtons();
        FillLists();
        SetStarterMaterials();
        chushihua();
        LoadProblem = JsonSaveLoadModule.re_load(random).Problem;
        globe.renwu_dis();
        if (JsonSaveLoadModule.ReadPlayer().juese_sz.Count == 0)
            globe.CanvasGroup_Transform_dis(arry_but[ButtonSlot.StarterChoice].widget, 1);
        host.AddWorkAhead(MakeRosterEntryAhead);
        globe.bating = true;
        globe.zt = "chushihua";
        GetNetworkTime(0);
        TellLoadProblem();
    }

    /// <summary>One-time set-up: ad SDK, templates, shared widget references, the generated entries.</summary>
    public void chushihua()
    {
        // The screen never dims on the desktop; there is nothing to switch off.
        InitRewardAds();
        globe.chushihua_juese();
        globe.chushihua_wupin();
        globe.chushihua_renwu();
        globe.chushihua_gain();
        globe.arry_but = arry_but;
        globe.arry_image = arry_image;
        globe.arry_text = arry_text;
        globe.arry_jineng = arry_jineng;
        globe.jineng = arr_jineng;

        for (var i = 0; i < 10; i++)
        {
            var slot = CopyButton(arry_but[ButtonSlot.BattleSlotTemplate], funqin_sz[ContainerSlot.BattleField]);
            globe.battle_sz.Add(slot);
            slot.widget.LocalPosition = new Vector3((float)globe.zuibiao[i, 0], (float)globe.zuibiao[i, 1], 0f);
            slot.widget.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            if (i < 5) WearEnemyLook(slot.widget);
            var p = i;
            Wire(slot, () => juese_bat_click(p));
        }
        for (var j = 0; j < 10; j++)
            globe.jineng_sz.Add(Widget.Instantiate(arry_image[ImageSlot.SkillEffectTemplate].widget, globe.battle_sz[j].widget).GetComponent<Image>()!);
        for (var k = 0; k < 10; k++)
        {
            for (var n = 0; n < 2; n++)
                globe.sh_sz.Add(Widget.Instantiate(arry_text[TextSlot.FloatingTextTemplate].widget, globe.battle_sz[k].widget).GetComponent<Text>()!);
        }
        MakeEntries(arry_but[ButtonSlot.BattleSlotTemplate], funqin_sz[ContainerSlot.RosterList], 24, globe.list_juese_sz, i => juese_click(i));
        MakeEntries(arry_but[ButtonSlot.FormationEntryTemplate], funqin_sz[ContainerSlot.FormationList], 40, globe.list_shangzhen_sz, i => shangzheng_click(i));
        MakeEntries(arry_but[ButtonSlot.EquipmentCellTemplate], funqin_sz[ContainerSlot.EquipmentList], 60, list_button_zhuangbei, i => zhuangbei_click(i));
        MakeEntries(arry_but[ButtonSlot.BagCellTemplate], funqin_sz[ContainerSlot.ItemList], 30, list_button_wupin, i => wupin_click(i));
    }

    /// <summary>A monster's class frame: the frame's art in red.</summary>
    public static readonly Color EnemyFrameTint = new(1f, 0.3f, 0.25f);

    /// <summary>
    /// Positions 0–4 hold monsters, who wear the heroes' portraits: their card, the pool they stand in, the
    /// frame round the portrait and their bar are red, so that the two sides read apart at a glance.
    /// </summary>
    private static void WearEnemyLook(Widget slot)
    {
        ImageOf(slot, 0).sprite = SpriteNames.Ui.CardEnemy;
        ImageOf(slot, 1).sprite = SpriteNames.Ui.SlotBackdropEnemy;
        ImageOf(slot, 3).color = EnemyFrameTint;
        ImageOf(slot, 5).sprite = SpriteNames.Ui.HpFillEnemy;
    }

    private void MakeEntries(Button template, Widget parent, int count, List<Button> list, Action<int> click)
    {
        for (var i = 0; i < count; i++)
            AddEntry(template, parent, list, i, click);
    }

    /// <summary>One generated entry: a copy of the template, listed, its click calling <paramref name="click"/> with its index.</summary>
    private Button AddEntry(Button template, Widget parent, List<Button> list, int index, Action<int> click)
    {
        var entry = CopyButton(template, parent);
        list.Add(entry);
        Wire(entry, () => click(index));
        return entry;
    }

    /// <summary>Drops every entry under <paramref name="parent"/>: gone at the end of the frame, out of the list now.</summary>
    private static void ClearEntries(Widget parent, List<Button> list)
    {
        var old = parent.Children;
        for (var i = old.Count - 1; i >= 0; i--) old[i].Destroy();
        list.Clear();
    }

    /// <summary>A copy of a template button, last under <paramref name="parent"/>.</summary>
    public static Button CopyButton(Button template, Widget parent) =>
        Widget.Instantiate(template.widget, parent).GetComponent<Button>()!;

    private void FillLists()
    {
        foreach (var n in new[] { ImageSlot.HistoryPage, ImageSlot.DungeonPage, ImageSlot.WelfarePage }) lingdi_image_sz.Add(arry_image[n]);
        foreach (var n in new[] { ButtonSlot.RankingRewardsTab, ButtonSlot.GoldDungeonTab, ButtonSlot.WelfareTab }) lingdi_button_sz.Add(arry_but[n]);
        foreach (var n in new[] { ImageSlot.TerritoryPanel, ImageSlot.BagPanel, ImageSlot.TerritoryPanel, ImageSlot.RosterPanel, ImageSlot.SummonPanel }) caidan_image_sz.Add(arry_image[n]);
    }

    /// <summary>Image 1 of each starter button gets its own material; the choice raises "_GradBlend".</summary>
    private void SetStarterMaterials()
    {
        for (var k = 0; k < 3; k++)
        {
            var image = ImageOf(arry_but[ButtonSlot.FirstStarter + k].widget, 1);
            image.material = new Material(arry_shader[k]);
            image.material.SetFloat("_GradBlend", 0f);
        }
    }

    /// <summary>What the launch had to do to a save it could not load plainly; none after a plain load.</summary>
    public LoadProblem? LoadProblem { get; private set; }

    /// <summary>After a damaged save the player hears of it, not only the log.</summary>
    private void TellLoadProblem()
    {
        if (LoadProblem is not null) text_dis_f(LoadProblem.Message);
    }

    public void FixedUpdate() => tick();

    // Image k and text k of a widget: counted in hierarchy order, the widget's own first.
    public static Image ImageOf(Widget w, int k) => w.GetComponentsInChildren<Image>()[k];

    public static Text TextOf(Widget w, int k) => w.GetComponentsInChildren<Text>()[k];

}
