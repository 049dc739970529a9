using System.Security.Cryptography;
using System.Text.Json;
using Kq507.Game.Platform.Services;

namespace Kq507.Game.Save;

public enum LoadOutcome
{
    /// <summary>The save loaded as it was.</summary>
    Loaded,
    /// <summary>There was no save: a new record was made.</summary>
    Created,
    /// <summary>The save was damaged or missing and the backup was good.</summary>
    RestoredFromBackup,
    /// <summary>The save was damaged and no good backup was left: a new record was made.</summary>
    DamagedStartedNew,
}

/// <summary>What the main screen tells the player after a launch that did not go plainly.</summary>
public sealed record LoadProblem(LoadOutcome Outcome, string Message, IReadOnlyList<string> KeptFiles);

public static partial class JsonSaveLoadModule
{
    private const int RivalCount = 15;

    /// <summary>Set by <see cref="re_load"/> when the save had to be restored or replaced; null after a plain load.</summary>
    public static LoadProblem? LastLoadProblem { get; private set; }

    /// <summary>
    /// Load or create at launch, after the templates exist. A save that cannot be deciphered or parsed is
    /// never overwritten: it is kept as "cundang.json.damaged-N" and the backup is tried before a new start.
    /// </summary>
    public static LoadOutcome re_load()
    {
        var path = Folder + "/" + SaveFileName;
        var kept = new List<string>();
        var envelope = LoadChecked(path, kept);
        var outcome = LoadOutcome.Loaded;
        if (envelope == null && File.Exists(path + SaveFile.BackupSuffix))
        {
            envelope = LoadChecked(path + SaveFile.BackupSuffix, kept);
            if (envelope != null) outcome = LoadOutcome.RestoredFromBackup;
        }
        if (envelope == null)
        {
            envelope = NewEnvelope();
            outcome = kept.Count > 0 ? LoadOutcome.DamagedStartedNew : LoadOutcome.Created;
        }

        globe.cundang_data = envelope;
        var ls_Obj = GameJson.FromJson<obj_zh>(envelope.cun);
        while (ls_Obj.wp_sz.Count < globe.wupin_gouzao_sz.Count) ls_Obj.wp_sz.Add(new wupin { count = 0 });
        envelope.cun = GameJson.ToJson(ls_Obj);
        SaveData();

        LastLoadProblem = outcome switch
        {
            LoadOutcome.RestoredFromBackup => new LoadProblem(outcome, "存档文件损坏,已从备份恢复.", kept),
            LoadOutcome.DamagedStartedNew => new LoadProblem(outcome, "存档文件损坏,已保留原文件并重新开始.", kept),
            _ => null,
        };
        if (outcome == LoadOutcome.RestoredFromBackup) Log.Warning("Save restored from backup: " + path + SaveFile.BackupSuffix);
        return outcome;
    }

    private static cundang NewEnvelope()
    {
        var ls_Obj = new obj_zh();
        for (var i = 0; i < RivalCount; i++) ls_Obj.ph_name.Add(globe.quming());
        return new cundang { cun = GameJson.ToJson(ls_Obj), time = GameJson.ToJson(new shijian()) };
    }

    /// <summary>The envelope at <paramref name="path"/> when both records in it parse; none when missing or damaged.</summary>
    private static cundang? LoadChecked(string path, List<string> kept)
    {
        try
        {
            var envelope = LoadPath<cundang>(path);
            if (envelope == null) return null;
            GameJson.FromJson<obj_zh>(envelope.cun);
            // An envelope without a time record keeps the player; the clock starts over.
            if (string.IsNullOrEmpty(envelope.time)) envelope.time = GameJson.ToJson(new shijian());
            else GameJson.FromJson<shijian>(envelope.time);
            return envelope;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or JsonException)
        {
            var keptAs = KeepDamaged(path);
            kept.Add(keptAs);
            Log.Error($"Save file could not be read ({e.GetType().Name}: {e.Message}); kept as {keptAs}");
            return null;
        }
    }

    private static string KeepDamaged(string path)
    {
        for (var n = 1; ; n++)
        {
            var target = path + ".damaged-" + NumText.Of(n);
            if (File.Exists(target)) continue;
            File.Move(path, target);
            return target;
        }
    }
}
