using System.Globalization;
using Kq507.Game.Screens;

namespace Kq507.Game.Save;

/// <summary>
/// Values a save can hold that the game uses as indexes or counts (a task id, a template id, a stage, a
/// formation entry, the gift-code step): one outside its table would stop the launch at its first use,
/// at every launch. Each is set to the nearest value the game can use, and each change is noted for the log.
/// </summary>
internal static class SaveMend
{
    private const int Qualities = 3, EquipQualities = 5, EquipSlots = 4, Classes = 3, FormationSlots = 5;

    /// <summary>Mends <paramref name="r"/> in place; what was changed goes into <paramref name="notes"/>.</summary>
    public static void Mend(obj_zh r, List<string> notes)
    {
        var m = new Mender(notes);
        r.level = m.Int("level", r.level, 1, int.MaxValue);
        // Both grow by one: the stage after the last one, the dungeon floor times five, must still be a number.
        r.ditu_int = m.Int("ditu_int", r.ditu_int, 0, int.MaxValue - 1);
        r.jinbi_cs = m.Int("jinbi_cs", r.jinbi_cs, 1, int.MaxValue / 5);
        r.renwu_id = m.Int("renwu_id", r.renwu_id, 0, globe.renwu_gouzao_sz.Count - 1);
        r.renwu_sz = m.Int("renwu_sz", r.renwu_sz, 0, int.MaxValue);
        r.libao = m.Int("libao", r.libao, 0, zhuye.GiftCodes.Count);
        r.ph_int = m.Int("ph_int", r.ph_int, 0, globe.ph_time.Length);
        r.gg_cs = m.Int("gg_cs", r.gg_cs, 0, int.MaxValue);
        for (var i = 0; i < r.suiji_zh_sz.Count; i++)
            r.suiji_zh_sz[i] = m.Int($"suiji_zh_sz[{i}]", r.suiji_zh_sz[i], 0, Qualities - 1);

        for (var i = 0; i < r.juese_sz.Count; i++)
        {
            var c = r.juese_sz[i];
            // A character fights with its template's skill row, and only the templates it can be summoned as have one.
            c.jid = m.Int($"juese_sz[{i}].jid", c.jid, 0, Math.Min(globe.juese_gouzao_sz.Count, globe.jineng_add_sz.GetLength(0)) - 1);
            c.pz = m.Int($"juese_sz[{i}].pz", c.pz, 0, Qualities - 1);
            c.xingxing = m.Int($"juese_sz[{i}].xingxing", c.xingxing, 0, int.MaxValue);
        }
        // A new character takes max_id as its id: it must not be one a character already has.
        var nextId = r.juese_sz.Count == 0 ? 0 : r.juese_sz.Max(c => c.id) + 1L;
        if (nextId <= int.MaxValue && r.max_id < nextId) r.max_id = m.Int("max_id", r.max_id, (int)nextId, int.MaxValue);

        // A formation entry is -1 or the id of a character the player has, and no character stands twice.
        var owned = r.juese_sz.Select(c => c.id).ToHashSet();
        var placed = new HashSet<int>();
        for (var s = 0; s < r.shanzghen.Length; s++)
        {
            var id = r.shanzghen[s];
            if (id == -1) continue;
            if (owned.Contains(id) && (s >= FormationSlots || placed.Add(id))) continue;
            m.Note($"shanzghen[{s}]", id, -1);
            r.shanzghen[s] = -1;
        }

        for (var i = 0; i < r.zb_sz.Count; i++) MendPiece(r.zb_sz[i], $"zb_sz[{i}]", m);
    }

    // Every member of a piece is text that the screens parse as a number; a null or non-number is mended too.
    private static void MendPiece(zhuangbei zb, string where, Mender m)
    {
        zb.pz = m.Text(where + ".pz", zb.pz, 0, EquipQualities - 1);
        zb.sty = m.Text(where + ".sty", zb.sty, 0, EquipSlots - 1);
        zb.zhiye = m.Text(where + ".zhiye", zb.zhiye, 0, Classes - 1);
        zb.level = m.Text(where + ".level", zb.level, 1, int.MaxValue);
        zb.lh_level = m.Text(where + ".lh_level", zb.lh_level, 0, int.MaxValue);
        zb.qianghua = m.Text(where + ".qianghua", zb.qianghua, 0, int.MaxValue);
        zb.shiyong = m.Text(where + ".shiyong", zb.shiyong, 0, 1);
        zb.suo = m.Text(where + ".suo", zb.suo, 0, 1);
        zb.hp = m.Number(where + ".hp", zb.hp);
        zb.atk = m.Number(where + ".atk", zb.atk);
        zb.def = m.Number(where + ".def", zb.def);
        zb.sudu = m.Number(where + ".sudu", zb.sudu);
        for (var k = 0; k < zb.texiao.Count; k++)
        {
            if (zb.texiao[k].sz != null) continue;
            m.Note($"{where}.texiao[{k}].sz", "null", "");
            zb.texiao[k].sz = "";
        }
    }

    private sealed class Mender(List<string> notes)
    {
        public int Int(string name, int value, int min, int max)
        {
            // A table that was not built (a tool or test that needs only some of them) bounds nothing.
            if (max < min) return value;
            var mended = Math.Clamp(value, min, max);
            if (mended != value) Note(name, value, mended);
            return mended;
        }

        // Whole numbers as text; text that is no number becomes the lowest sound value.
        public string Text(string name, string? value, int min, int max)
        {
            var ok = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n);
            var mended = NumText.Of(ok ? Math.Clamp(n, min, max) : min);
            if (mended != value) Note(name, value ?? "null", mended);
            return mended;
        }

        // A stat of a piece: any number; text that is none counts as the least a stat can be.
        public string Number(string name, string? value)
        {
            if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _)) return value!;
            Note(name, value ?? "null", "1");
            return "1";
        }

        public void Note<T, U>(string name, T was, U now) => notes.Add($"{name} {was} -> {now}");
    }
}
