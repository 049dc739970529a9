using Kq507.Game.Battle;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Audio;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Http;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Battle;

/// <summary>
/// The real game in a headless host, started on a save of its own in a temp folder, with the battle held
/// until <see cref="Start"/>. Everything the battle reads comes through globe, as in the game.
/// </summary>
internal sealed class BattleStage : IDisposable
{
    private readonly GameFolder folder;

    public BattleStage(Action<obj_zh>? edit = null)
    {
        folder = new GameFolder("kq507-battle-");
        WriteSave(edit, folder.Random);

        Host = new GameHost { Sound = Sounds, Http = new NoHttp(), Log = folder.Log };
        Game = Kq507Game.Start(Host, folder.Settings, random: folder.Random);
        Battle = Game.Battle;
        // The start-up has started the battle; tests start it themselves.
        globe.bating = false;
        globe.zt = "";
    }

    public Kq507Game Game { get; }
    public GameHost Host { get; }
    public SoundLog Sounds { get; } = new();
    public battle Battle { get; }
    public string Folder => folder.Path;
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

    // A save made the way the game makes one, changed by the test, on disk before the game loads it.
    private static void WriteSave(Action<obj_zh>? edit, IRandomSource random)
    {
        globe.Reset();
        globe.chushihua_juese();
        globe.chushihua_wupin();
        JsonSaveLoadModule.re_load(random);
        var ls = GameJson.FromJson<obj_zh>(globe.cundang_data.cun);
        ls.juese_sz.Add(Hero(999, jid: 0));   // owns a character, so the starter choice stays closed
        edit?.Invoke(ls);
        globe.cundang_data.cun = GameJson.ToJson(ls);
        JsonSaveLoadModule.SaveData();
    }

    /// <summary>Steps until <paramref name="done"/> holds; returns the steps taken.</summary>
    public int StepUntil(Func<bool> done, int limit = 100_000)
    {
        for (var n = 1; n <= limit; n++)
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
        folder.Dispose();
    }

    public sealed class SoundLog : ISoundPlayer
    {
        public List<string> Played { get; } = new();

        public void Play(string name, float volume) => Played.Add(name);
    }
}
