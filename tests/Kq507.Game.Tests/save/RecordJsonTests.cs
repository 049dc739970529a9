/*
 * Compares two ways of writing an obj_zh: GameJson.ToJson, and GameJson.WriteUtf8, whose bytes
 * Written turns back into text. One test takes named records with awkward numbers, texts and
 * nulls, mostly built by changing the record from Played. The other fills a record by reflection,
 * so that a field WriteUtf8 leaves out shows as a difference. The records are built in memory and
 * no save folder is used.
 */
using System.Reflection;
using System.Text;
using Kq507.Game;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Save;

/// <summary>A commit writes the player record by hand; the bytes must be the serializer's, whatever the record holds.</summary>
public class RecordJsonTests
{
    /// <summary>
    /// Each entry holds a function, so a record is built when its case runs and the changes one
    /// case makes cannot reach another. The text names the case in the failure message.
    /// </summary>
    public static TheoryData<string, Func<obj_zh>> Records => new()
    {
        { "a new record", () => new obj_zh() },
        { "a record in play", () => Played() },
        { "numbers at their edges", () => With(Played(), r => { r.jy = -0.0; r.level = int.MinValue; r.ph_gain.AddRange([double.NaN, double.PositiveInfinity, double.NegativeInfinity, double.Epsilon, double.MaxValue, 0.1 + 0.2, 1e21, 1e-7]); r.wp_sz[0].count = -1e300; }) },
        { "texts of every kind", () => With(Played(), r => { r.ph_name.AddRange(["", "赵子璇", "😀", "\"\\\n\u0001\u007F", "a\uD800b", "\u2028\uFFFD"]); r.zb_sz[0].atk = "吸血\t"; }) },
        { "null texts, lists and entries", () => With(Played(), r => { r.zb_sz[0].hp = null!; r.zb_sz[0].texiao = null!; r.ph_name = null!; r.ph_gain = null!; r.suiji_zh_sz = null!; r.wp_sz.Add(null!); r.zb_sz.Add(null!); r.juese_sz.Add(null!); r.ph_name = ["a", null!]; }) },
        { "null arrays and lists", () => With(new obj_zh(), r => { r.shanzghen = null!; r.add_shuxing = null!; r.wp_sz = null!; r.zb_sz = null!; r.juese_sz = null!; }) },
        { "empty and short arrays", () => With(Played(), r => { r.shanzghen = []; r.add_shuxing = [7]; }) },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void TheRecordIsWrittenAsTheSerializerWritesIt(string what, Func<obj_zh> record)
    {
        var r = record();
        // Compared with == inside Assert.True so that a failure reports the name of the case.
        Assert.True(GameJson.ToJson(r) == Written(r), what);
    }

    // A member added to a record must be written too: every member of every record set to a value of its own.
    [Fact]
    public void EveryMemberOfEveryRecordIsWritten()
    {
        // One counter runs through the whole record, nested ones included, so two fields written
        // in each other's place differ as surely as a missing one. It starts at 1 to keep numbers
        // away from the default 0.
        var next = 1;
        var r = (obj_zh)Filled(typeof(obj_zh), ref next);

        Assert.Equal(GameJson.ToJson(r), Written(r));
    }

    /// <summary>
    /// Creates the type with its parameterless constructor and sets its public instance fields. A
    /// field type not listed below is taken for a nested record and filled by the same method.
    /// </summary>
    private static object Filled(Type type, ref int next)
    {
        var record = Activator.CreateInstance(type)!;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var t = field.FieldType;
            // The last arms return object, so each number is boxed as its own type; SetValue would
            // refuse a boxed double for an int field. The added 0.5 shows up a writer that drops
            // fractions: with next at 3 the field gets 3.5.
            var value = t == typeof(int) ? next++
                : t == typeof(long) ? (long)next++
                : t == typeof(double) ? (object)(next++ + 0.5)
                : t == typeof(string) ? "t" + next++
                : t == typeof(int[]) ? new[] { next++, next++ }
                : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? FilledList(t, ref next)
                : Filled(t, ref next);
            field.SetValue(record, value);
        }
        return record;
    }

    /// <summary>
    /// Puts in two entries, so the separator between entries is tested as well. Doubles end in .25
    /// here and in .5 when they are fields.
    /// </summary>
    private static object FilledList(Type listType, ref int next)
    {
        var list = (System.Collections.IList)Activator.CreateInstance(listType)!;
        var item = listType.GetGenericArguments()[0];
        for (var i = 0; i < 2; i++)
        {
            list.Add(item == typeof(int) ? next++ : item == typeof(double) ? next++ + 0.25 : item == typeof(string) ? "s" + next++ : Filled(item, ref next));
        }
        return list;
    }

    private static string Written(obj_zh r)
    {
        // The text is made before the buffer is disposed at the end of the method, so it does not
        // depend on the buffer afterwards.
        using var bytes = new PooledBytes();
        GameJson.WriteUtf8(r, bytes);
        return Encoding.UTF8.GetString(bytes.Written);
    }

    /// <summary>
    /// The cases above change wp_sz[0] and zb_sz[0], so both lists must have a first entry here.
    /// Each also gets a second entry with default values, to cover filled and untouched ones side
    /// by side.
    /// </summary>
    private static obj_zh Played()
    {
        var r = new obj_zh { level = 37, jy = 12.25, max_id = 3, ditu_int = 1234, ph_int = 2, renwu_id = 7, renwu_sz = 4, libao = 1, jinbi_cs = 3, gg_cs = 1 };
        r.shanzghen[0] = 2;
        r.add_shuxing[3] = 5;
        r.wp_sz.AddRange([new wupin { count = 12.5 }, new wupin()]);
        // The braces after texiao add to the list the constructor made and do not assign a new
        // one, so that list must not be null.
        r.zb_sz.Add(new zhuangbei { level = "37", pz = "2", hp = "1.5E+12", atk = "27", def = "9", sudu = "9", shiyong = "1", sty = "0", zhiye = "1", suo = "1", texiao = { new texiao { sz = "吸血" } } });
        r.zb_sz.Add(new zhuangbei());
        r.juese_sz.Add(new juese { level = 1, xingxing = 4, jid = 14, id = 2, pz = 2, juexing = 1 });
        r.suiji_zh_sz.AddRange([2, 0, 1]);
        r.ph_gain.Add(0.44);
        r.ph_name.Add("赵子璇");
        return r;
    }

    /// <summary>
    /// Returns the same record it changed, which lets a case be written as a single expression.
    /// </summary>
    private static obj_zh With(obj_zh r, Action<obj_zh> change)
    {
        change(r);
        return r;
    }
}
