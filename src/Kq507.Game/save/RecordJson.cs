/*
 * Writes an obj_zh to a Utf8JsonWriter the caller owns, in one forward pass that keeps no state of
 * its own between calls. Write sets down the members in a fixed order and hands the nested shapes
 * to helpers: List for object lists, with Piece or a lambda for one element, Ints for whole
 * numbers, Double for values that may not be finite. Property names come from static fields
 * encoded beforehand. Since nothing here looks members up at run time, a member added to the
 * record or its nested types reaches the save only once it has a name field and a write call here,
 * in the serializer's place for it.
 */
using System.Text.Json;

namespace Kq507.Game.Save;

/// <summary>
/// The player record written member by member, the bytes the serializer writes for it (the save's tests
/// hold the two together). A commit writes the whole record; the serializer spends more time looking its
/// members up than writing them.
/// </summary>
internal static class RecordJson
{
    /// <summary>
    /// Encoded once when the class is first used, so a write copies ready bytes instead of escaping
    /// each name again. The JSON key follows the member's spelling through nameof, so renaming a
    /// member changes the saved key. Level and Pz serve more than one type, which holds only while
    /// those types spell the member alike.
    /// </summary>
    private static readonly JsonEncodedText Shanzghen = Name(nameof(obj_zh.shanzghen)), Level = Name(nameof(obj_zh.level)),
        Jy = Name(nameof(obj_zh.jy)), MaxId = Name(nameof(obj_zh.max_id)), DituInt = Name(nameof(obj_zh.ditu_int)),
        WpSz = Name(nameof(obj_zh.wp_sz)), AddShuxing = Name(nameof(obj_zh.add_shuxing)), ZbSz = Name(nameof(obj_zh.zb_sz)),
        JueseSz = Name(nameof(obj_zh.juese_sz)), SuijiZhSz = Name(nameof(obj_zh.suiji_zh_sz)), PhInt = Name(nameof(obj_zh.ph_int)),
        PhGain = Name(nameof(obj_zh.ph_gain)), PhName = Name(nameof(obj_zh.ph_name)), RenwuId = Name(nameof(obj_zh.renwu_id)),
        RenwuSz = Name(nameof(obj_zh.renwu_sz)), Libao = Name(nameof(obj_zh.libao)), JinbiCs = Name(nameof(obj_zh.jinbi_cs)),
        GgCs = Name(nameof(obj_zh.gg_cs)), Count = Name(nameof(wupin.count)),
        LhLevel = Name(nameof(zhuangbei.lh_level)), Pz = Name(nameof(zhuangbei.pz)), Hp = Name(nameof(zhuangbei.hp)),
        Atk = Name(nameof(zhuangbei.atk)), Def = Name(nameof(zhuangbei.def)), Sudu = Name(nameof(zhuangbei.sudu)),
        Shiyong = Name(nameof(zhuangbei.shiyong)), Sty = Name(nameof(zhuangbei.sty)), Zhiye = Name(nameof(zhuangbei.zhiye)),
        Qianghua = Name(nameof(zhuangbei.qianghua)), Suo = Name(nameof(zhuangbei.suo)), Texiao = Name(nameof(zhuangbei.texiao)),
        Sz = Name(nameof(texiao.sz)), Xingxing = Name(nameof(juese.xingxing)), Jid = Name(nameof(juese.jid)),
        Id = Name(nameof(juese.id)), Juexing = Name(nameof(juese.juexing));

    /// <summary>
    /// The record itself must not be null, though its lists and arrays may be. Flushing the writer
    /// is left to the caller.
    /// </summary>
    public static void Write(Utf8JsonWriter w, obj_zh r)
    {
        w.WriteStartObject();
        Ints(w, Shanzghen, r.shanzghen);
        w.WriteNumber(Level, r.level);
        // The name goes out alone because Double writes only the value, as a number or as a text.
        w.WritePropertyName(Jy);
        Double(w, r.jy);
        w.WriteNumber(MaxId, r.max_id);
        w.WriteNumber(DituInt, r.ditu_int);
        List(w, WpSz, r.wp_sz, static (w, x) =>
        {
            w.WriteStartObject();
            w.WritePropertyName(Count);
            Double(w, x.count);
            w.WriteEndObject();
        });
        Ints(w, AddShuxing, r.add_shuxing);
        List(w, ZbSz, r.zb_sz, Piece);
        List(w, JueseSz, r.juese_sz, static (w, x) =>
        {
            w.WriteStartObject();
            w.WriteNumber(Level, x.level);
            w.WriteNumber(Xingxing, x.xingxing);
            w.WriteNumber(Jid, x.jid);
            w.WriteNumber(Id, x.id);
            w.WriteNumber(Juexing, x.juexing);
            w.WriteNumber(Pz, x.pz);
            w.WriteEndObject();
        });
        Ints(w, SuijiZhSz, r.suiji_zh_sz);
        w.WriteNumber(PhInt, r.ph_int);
        // Null and empty stay apart: a null array becomes null, an empty one becomes [].
        if (r.ph_gain is null)
        {
            w.WriteNull(PhGain);
        }
        else
        {
            w.WriteStartArray(PhGain);
            foreach (var d in r.ph_gain) Double(w, d);
            w.WriteEndArray();
        }
        if (r.ph_name is null)
        {
            w.WriteNull(PhName);
        }
        else
        {
            w.WriteStartArray(PhName);
            foreach (var s in r.ph_name) w.WriteStringValue(s);
            w.WriteEndArray();
        }
        w.WriteNumber(RenwuId, r.renwu_id);
        w.WriteNumber(RenwuSz, r.renwu_sz);
        w.WriteNumber(Libao, r.libao);
        w.WriteNumber(JinbiCs, r.jinbi_cs);
        w.WriteNumber(GgCs, r.gg_cs);
        w.WriteEndObject();
    }

    /// <summary>
    /// Every plain member of a piece goes out through WriteString, its level too: level 12 is "12"
    /// here but a bare 12 in a character. Changing one to a number would change the saved form.
    /// </summary>
    private static void Piece(Utf8JsonWriter w, zhuangbei x)
    {
        w.WriteStartObject();
        w.WriteString(LhLevel, x.lh_level);
        w.WriteString(Level, x.level);
        w.WriteString(Pz, x.pz);
        w.WriteString(Hp, x.hp);
        w.WriteString(Atk, x.atk);
        w.WriteString(Def, x.def);
        w.WriteString(Sudu, x.sudu);
        w.WriteString(Shiyong, x.shiyong);
        w.WriteString(Sty, x.sty);
        w.WriteString(Zhiye, x.zhiye);
        w.WriteString(Qianghua, x.qianghua);
        w.WriteString(Suo, x.suo);
        List(w, Texiao, x.texiao, static (w, t) =>
        {
            w.WriteStartObject();
            w.WriteString(Sz, t.sz);
            w.WriteEndObject();
        });
        w.WriteEndObject();
    }

    /// <summary>
    /// A null element is written as null to keep its place, so item never receives one; it must
    /// write exactly one complete value.
    /// </summary>
    private static void List<T>(Utf8JsonWriter w, JsonEncodedText name, List<T>? list, Action<Utf8JsonWriter, T> item) where T : class
    {
        if (list is null)
        {
            w.WriteNull(name);
            return;
        }
        w.WriteStartArray(name);
        foreach (var x in list)
        {
            if (x is null) w.WriteNullValue();
            else item(w, x);
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// A null array turns into an empty span, so whether it was null is passed along separately.
    /// </summary>
    private static void Ints(Utf8JsonWriter w, JsonEncodedText name, int[]? values) => Ints(w, name, values is null, values);

    /// <summary>
    /// AsSpan gives an empty span for a null list, hence the separate flag again. The span looks
    /// straight into the list's storage, so the list must not change size during the write.
    /// </summary>
    private static void Ints(Utf8JsonWriter w, JsonEncodedText name, List<int>? values) =>
        Ints(w, name, values is null, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(values));

    private static void Ints(Utf8JsonWriter w, JsonEncodedText name, bool isNull, ReadOnlySpan<int> values)
    {
        if (isNull)
        {
            w.WriteNull(name);
            return;
        }
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    // NaN and the infinities as the text the save's number handling gives them.
    private static void Double(Utf8JsonWriter w, double d)
    {
        // WriteNumberValue throws on a value that is not finite, so those are sorted out first.
        // Negative infinity, for one, is neither NaN nor above zero and falls through to
        // "-Infinity".
        if (double.IsFinite(d)) w.WriteNumberValue(d);
        else w.WriteStringValue(double.IsNaN(d) ? "NaN" : d > 0 ? "Infinity" : "-Infinity");
    }

    private static JsonEncodedText Name(string name) => JsonEncodedText.Encode(name);
}
