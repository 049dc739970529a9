using Kq507.Game.Battle;
using Kq507.Game.Platform;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Battle;

/// <summary>
/// A headless host with a fresh save in its own temp folder, the ten battle slots and a running battle
/// controller. Everything the battle reads comes through globe, as in the game.
/// </summary>
internal sealed class BattleStage : IDisposable
{
    private readonly GameSettings previousSettings = GameSettings.Current;

    public BattleStage(Action<obj_zh>? edit = null)
    {
        globe.Reset();
        Folder = Path.Combine(Path.GetTempPath(), "kq507-battle-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        GameSettings.Current = new GameSettings { DataFolder = Folder };
        globe.chushihua_juese();
        globe.chushihua_wupin();
        globe.chushihua_renwu();
        globe.chushihua_gain();
        JsonSaveLoadModule.re_load();
        if (edit != null) Commit(edit);

        Host = new GameHost { Sound = Sounds };
        BuildBattleWidgets(Host.Root);
        Battle = new battle();
        Host.AddModule(Battle);
    }

    public GameHost Host { get; }
    public SoundLog Sounds { get; } = new();
    public battle Battle { get; }
    public string Folder { get; }
    public string SavePath => Path.Combine(Folder, JsonSaveLoadModule.SaveFileName);

    /// <summary>What the main screen's start-up does to start the battle.</summary>
    public BattleStage Start()
    {
        globe.bating = true;
        globe.zt = "chushihua";
        return this;
    }

    public obj_zh Record => GameJson.FromJson<obj_zh>(globe.cundang_data.cun);

    /// <summary>The record as it is on disk.</summary>
    public obj_zh RecordOnDisk => GameJson.FromJson<obj_zh>(JsonSaveLoadModule.LoadData<cundang>(JsonSaveLoadModule.SaveFileName)!.cun);

    public void Commit(Action<obj_zh> edit)
    {
        var ls = GameJson.FromJson<obj_zh>(globe.cundang_data.cun);
        edit(ls);
        globe.cundang_data.cun = GameJson.ToJson(ls);
        JsonSaveLoadModule.SaveData();
    }

    /// <summary>Steps until <paramref name="done"/> holds; returns the steps taken.</summary>
    public int StepUntil(Func<bool> done, int limit = 100_000)
    {
        for (int n = 1; n <= limit; n++)
        {
            Host.Step();
            if (done()) return n;
        }
        throw new Xunit.Sdk.XunitException("condition not reached in " + limit + " steps");
    }

    public Widget Slot(int p) => globe.battle_sz[p].widget;

    public static float Alpha(Widget w) => w.GetComponent<CanvasGroup>()!.alpha;

    /// <summary>Image k of a battle slot, in hierarchy order.</summary>
    public Image SlotImage(int p, int k) => Slot(p).GetComponentsInChildren<Image>()[k];

    /// <summary>The damage (last) and heal (one before) floating texts of a slot.</summary>
    public Text SlotText(int p, int fromEnd)
    {
        var texts = Slot(p).GetComponentsInChildren<Text>();
        return texts[texts.Count - fromEnd];
    }

    public static juese Hero(int id, int jid, int pz = 0) => new() { id = id, jid = jid, pz = pz, level = 1 };

    public void Dispose()
    {
        GameSettings.Current = previousSettings;
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }

    // The battle's part of the scene, built the way the scene builds it: slot images 0-7, the effect
    // holder with its animated child, then the two floating texts as the slot's last texts.
    private static void BuildBattleWidgets(Widget root)
    {
        globe.arry_text = Enumerable.Range(0, 24).Select(i => Child(root, "text" + i).AddComponent(new Text())).ToArray();
        // A won stage redraws the task texts, the three reward options among them (texts 0, 2, 4 of image 35).
        globe.arry_image = Enumerable.Range(0, 42).Select(i => Child(root, "image" + i).AddComponent(new Image())).ToArray();
        for (int k = 0; k < 6; k++) Child(globe.arry_image[35].widget, "option" + k).AddComponent(new Text());
        globe.jineng = Enumerable.Range(0, 5).Select(i => Child(root, "sound" + i).AddComponent(new AudioSource { clip = "s" + i })).ToArray();
        // Like the game's clips: the projectile flight (0) loops, the others play once.
        globe.arry_jineng = Enumerable.Range(0, 7).Select(i => new AnimatorController("fx" + i, 4, loop: i == 0)).ToArray();

        Widget field = Child(root, "field");
        for (int p = 0; p < 10; p++)
        {
            Widget slot = Child(field, "slot" + p);
            slot.LocalPosition = new System.Numerics.Vector3((float)globe.zuibiao[p, 0], (float)globe.zuibiao[p, 1], 0);
            slot.LocalScale = new System.Numerics.Vector3(0.9f, 0.9f, 1);
            slot.Size = new System.Numerics.Vector2(200, 240);
            var button = slot.AddComponent(new Button());
            slot.AddComponent(new CanvasGroup());
            slot.AddComponent(new Image());
            var pulse = slot.AddComponent(new hong_bai());
            Child(slot, "backdrop").AddComponent(new Image());
            pulse.ima2 = Child(slot, "portrait").AddComponent(new Image());
            Child(slot, "frame").AddComponent(new Image());
            Widget bar = Child(slot, "hpbar");
            bar.AddComponent(new Image());
            Child(bar, "fill").AddComponent(new Image());
            foreach (string name in new[] { "classicon", "badge" }) Child(slot, name).AddComponent(new Image());

            Widget holder = Child(slot, "effect holder");
            var holderImage = holder.AddComponent(new Image());
            Widget effect = Child(holder, "effect");
            effect.AddComponent(new Image());
            effect.AddComponent(new Animator());
            effect.AddComponent(new CanvasGroup { alpha = 0 });
            for (int k = 0; k < 2; k++)
            {
                Widget t = Child(slot, "float" + k);
                t.AddComponent(new Text());
                t.AddComponent(new CanvasGroup { alpha = 0 });
                t.AddComponent(new jianyin { obj = t });
                t.AddComponent(new UICustomTextGradient());
            }
            globe.battle_sz.Add(button);
            globe.jineng_sz.Add(holderImage);
        }
    }

    public sealed class SoundLog : ISoundPlayer
    {
        public List<string> Played { get; } = new();

        public void Play(string name, float volume) => Played.Add(name);
    }

    private static Widget Child(Widget parent, string name)
    {
        var w = new Widget(name);
        parent.AddChild(w);
        return w;
    }
}
