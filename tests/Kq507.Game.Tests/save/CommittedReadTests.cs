/*
 * Checks that the store's reads of the committed record are separate copies, that they follow the
 * envelope's current text, and that a read after a commit equals a parse of that text. The tests
 * go through re_load, then ReadPlayer, then CommitPlayer or StorePlayer, and compare the next read
 * with globe.cundang_data.cun. Two reflection walkers do the deep work: Compare looks for values
 * that differ, and FindShared for objects that a record and its copy have in common. Both visit
 * fields by reflection, so a member added to a record is covered without a change here.
 */
using System.Collections;
using System.Reflection;
using Kq507.Game;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Save;

/// <summary>
/// Every read of the committed record is the reader's own: the store parses a text once and hands out
/// copies, so a change to one copy must reach no other reader, and a new text must be read anew.
/// </summary>
[Collection(GlobeCollection.Name)]
public class CommittedReadTests
{
    /// <summary>
    /// Each change touches another member or another depth of the record. They index into entries
    /// that must exist, so the test first commits a piece with one effect, a character and a
    /// pre-rolled quality; the items and rival names come from the new record that re_load makes.
    /// </summary>
    public static TheoryData<string, Action<obj_zh>> Changes => new()
    {
        { "formation", r => r.shanzghen[0] = 4 },
        { "bonus stats", r => r.add_shuxing[2] = 9 },
        { "an item count", r => r.wp_sz[5].count = 123 },
        { "an item stack added", r => r.wp_sz.Add(new wupin { count = 1 }) },
        { "a piece's member", r => r.zb_sz[0].atk = "999" },
        { "a piece's effect", r => r.zb_sz[0].texiao[0].sz = "changed" },
        { "an effect added", r => r.zb_sz[0].texiao.Add(new texiao { sz = "x" }) },
        { "a piece removed", r => r.zb_sz.RemoveAt(0) },
        { "a character's level", r => r.juese_sz[0].level = 77 },
        { "a character removed", r => r.juese_sz.Clear() },
        { "pre-rolled qualities", r => r.suiji_zh_sz[0] = 2 },
        { "ranking gains", r => r.ph_gain.Add(0.5) },
        { "rival names", r => r.ph_name[0] = "someone" },
        { "a plain number", r => r.level = 200 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeToOneReadReachesNoOtherRead(string what, Action<obj_zh> change)
    {
        using var f = new SaveFolder();
        JsonSaveLoadModule.re_load(f.Random);
        var r = JsonSaveLoadModule.ReadPlayer();
        r.zb_sz.Add(new zhuangbei { level = "1", pz = "1", hp = "1", atk = "1", def = "1", sudu = "1", shiyong = "0", sty = "0", zhiye = "0" });
        r.zb_sz[0].texiao.Add(new texiao { sz = "吸血" });
        r.juese_sz.Add(new juese { id = 1, jid = 2, level = 3 });
        r.suiji_zh_sz.Add(1);
        JsonSaveLoadModule.CommitPlayer(r);
        // Kept before any change, so the later reads can be held against the text as it was
        // committed.
        var committed = globe.cundang_data.cun;

        var first = JsonSaveLoadModule.ReadPlayer();
        change(first);
        var second = JsonSaveLoadModule.ReadPlayer();

        // If the store handed out its own record, or a shallow copy of it, the change made through
        // the first read would show up in this one.
        Assert.True(GameJson.ToJson(second) == committed, what);
        Assert.Equal(GameJson.ToJson(GameJson.FromJson<obj_zh>(committed)), GameJson.ToJson(JsonSaveLoadModule.ReadPlayer()));
        Assert.Equal(committed, globe.cundang_data.cun);
    }

    // A member added to a record later must be copied too, not shared: every list, array and record in a
    // copy is its own, down to the last effect.
    [Fact]
    public void ACopySharesNothingThatCanBeChanged()
    {
        // Every list gets an entry, because FindShared can only descend into entries that are
        // there; with an empty list it could compare no more than the list object itself.
        var r = new obj_zh();
        r.wp_sz.Add(new wupin { count = 2 });
        r.zb_sz.Add(new zhuangbei { texiao = { new texiao { sz = "a" } } });
        r.juese_sz.Add(new juese());
        r.suiji_zh_sz.Add(1);
        r.ph_gain.Add(1);
        r.ph_name.Add("a");

        var shared = new List<string>();
        FindShared(r, r.Copy(), nameof(obj_zh), shared);

        Assert.Empty(shared);
    }

    [Fact]
    public void EachNewTextIsReadAnew()
    {
        using var f = new SaveFolder();
        JsonSaveLoadModule.re_load(f.Random);
        Assert.Equal(0, JsonSaveLoadModule.ReadItemCount(ItemId.Gold));

        var r = JsonSaveLoadModule.ReadPlayer();
        // The record came from ReadPlayer, so this count is the reader's own until StorePlayer
        // hands it over.
        r.wp_sz[ItemId.Gold].count = 50;
        JsonSaveLoadModule.StorePlayer(r);
        Assert.Equal(50, JsonSaveLoadModule.ReadItemCount(ItemId.Gold));
        Assert.Equal(50, JsonSaveLoadModule.ReadPlayer().wp_sz[ItemId.Gold].count);

        // Set as text, or a whole new envelope: read from that text.
        r.wp_sz[ItemId.Gold].count = 60;
        // Here the text is replaced without going through the store, so a record kept from the
        // last parse must not be served for it. The counts 50, 60 and 70 differ so that a stale
        // read shows which text it came from.
        globe.cundang_data.cun = GameJson.ToJson(r);
        Assert.Equal(60, JsonSaveLoadModule.ReadPlayer().wp_sz[ItemId.Gold].count);
        r.wp_sz[ItemId.Gold].count = 70;
        globe.cundang_data = new cundang { cun = GameJson.ToJson(r), time = globe.cundang_data.time };
        Assert.Equal(70, JsonSaveLoadModule.ReadItemCount(ItemId.Gold));
    }

    /// <summary>
    /// Each entry bends a record where a plain copy and a parse of its JSON could differ. A NaN's
    /// extra bits are one such case: the text can only say that the value is NaN, so a read after
    /// the commit must lose those bits too. Negative zero is another, as it equals zero in an
    /// ordinary comparison and only its bits tell them apart.
    /// </summary>
    public static TheoryData<string, Action<obj_zh>> OddRecords => new()
    {
        { "an ordinary record", r => { } },
        { "numbers at their edges", r => { r.jy = -0.0; r.ph_gain.AddRange([double.Epsilon, double.MaxValue, 0.1 + 0.2, 1e21, 1e-7, double.NegativeInfinity]); } },
        { "the NaN every parse gives", r => r.ph_gain.Add(double.NaN) },
        { "a NaN with other bits in a stack", r => r.wp_sz[3].count = BitConverter.Int64BitsToDouble(0x7FF0000000000001) },
        { "a NaN with other bits as experience", r => r.jy = BitConverter.Int64BitsToDouble(0x7FF8000000000002) },
        { "a NaN with other bits in the gains", r => r.ph_gain.Add(-BitConverter.Int64BitsToDouble(0x7FF0000000000001)) },
        { "texts of every kind", r => r.ph_name.AddRange(["", "赵子璇", "😀", "\"\\\n\u0001", "\uFFFD", "\\uFFFD", "吸血\u2028"]) },
        { "a broken surrogate pair", r => r.ph_name.Add("a\uD800b") },
        { "a text that is null", r => r.zb_sz[0].atk = null! },
        { "lists that are null", r => { r.ph_name = null!; r.suiji_zh_sz = null!; r.zb_sz[0].texiao = null!; } },
        { "null entries", r => { r.wp_sz[2] = null!; r.zb_sz.Add(null!); r.juese_sz.Add(null!); r.zb_sz[0].texiao.Add(null!); } },
        { "short and missing arrays", r => { r.shanzghen = [3]; r.add_shuxing = null!; } },
        { "a piece twice", r => r.zb_sz.Add(r.zb_sz[0]) },
    };

    // After a commit the store does not parse the text it wrote: it copies the record and puts it right as
    // the parser would. Whatever the record holds, a read must give what parsing the text gives, to the bit.
    [Theory]
    [MemberData(nameof(OddRecords))]
    public void AReadAfterACommitIsWhatParsingTheTextGives(string what, Action<obj_zh> odd)
    {
        using var f = new SaveFolder();
        JsonSaveLoadModule.re_load(f.Random);
        var r = JsonSaveLoadModule.ReadPlayer();
        // Gives the odd changes a first piece with an effect to work on, so odd must run after
        // this.
        r.zb_sz.Add(new zhuangbei { level = "1", pz = "1", hp = "1.5E+12", atk = "27", def = "1", sudu = "1", shiyong = "0", sty = "0", zhiye = "0", texiao = { new texiao { sz = "吸血" } } });
        r.juese_sz.Add(new juese { id = 1, jid = 2, level = 3 });
        odd(r);

        JsonSaveLoadModule.CommitPlayer(r);

        var differences = new List<string>();
        // The parsed text is the expected side and the store's read the actual one. Differences
        // are collected, not thrown, so a failure names every field that is off along with the
        // kind of record.
        Compare(GameJson.FromJson<obj_zh>(globe.cundang_data.cun), JsonSaveLoadModule.ReadPlayer(), nameof(obj_zh), differences);
        Assert.True(differences.Count == 0, what + ": " + string.Join(", ", differences));
    }

    [Fact]
    public void ACommitIsNotParsedAgainWhenItsTextHoldsTheRecordExactly()
    {
        using var f = new SaveFolder();
        JsonSaveLoadModule.re_load(f.Random);
        var r = JsonSaveLoadModule.ReadPlayer();
        // The name is built at run time, so no other string object can stand in for it. Reference
        // identity then tells a copy, which keeps this very object, from a parse, which makes a
        // new one.
        r.ph_name[0] = "a name of " + Guid.NewGuid();
        // Half a surrogate pair cannot be written as UTF-8, so the text holds U+FFFD in its place
        // and no longer matches the record. The read has to come from the text in that case.
        r.ph_name[1] = "a\uD800b";
        JsonSaveLoadModule.CommitPlayer(r);

        // A copy keeps the record's own texts; a parse makes new ones (and mends the broken pair).
        var read = JsonSaveLoadModule.ReadPlayer();
        Assert.NotSame(r.ph_name[0], read.ph_name[0]);
        Assert.Equal("a\uFFFDb", read.ph_name[1]);
        // With the broken pair gone the text holds the record exactly, and the unchanged reference
        // below shows that nothing was parsed.
        r.ph_name[1] = "fine";
        JsonSaveLoadModule.StorePlayer(r);
        Assert.Same(r.ph_name[0], JsonSaveLoadModule.ReadPlayer().ph_name[0]);
    }

    // Every member of every record, down to the bits of a double; lists by their entries.
    private static void Compare(object? expected, object? actual, string where, List<string> differences)
    {
        if (expected is null || actual is null)
        {
            if (expected is not null || actual is not null) differences.Add(where + ": null on one side");
            return;
        }
        switch (expected)
        {
            case double d:
                // Compares bits because == calls 0.0 and -0.0 equal, and a NaN unequal even to
                // itself.
                if (BitConverter.DoubleToInt64Bits(d) != BitConverter.DoubleToInt64Bits((double)actual)) differences.Add(where);
                return;
            // These types must end here. A primitive let through to the field walk below would be
            // taken apart into a field of its own type, and the recursion would not end, so a
            // record member of a new primitive type needs a case of its own.
            case string or int or long:
                if (!expected.Equals(actual)) differences.Add(where);
                return;
            // Arrays are ILists too, so this case serves both lists and arrays.
            case IList list:
                var other = (IList)actual;
                if (list.Count != other.Count) differences.Add(where + ".Count");
                // Goes only as far as the shorter list; the difference in length has been noted
                // already.
                for (var i = 0; i < Math.Min(list.Count, other.Count); i++) Compare(list[i], other[i], where + "[" + i + "]", differences);
                return;
        }
        if (expected.GetType() != actual.GetType()) differences.Add(where + ": type");
        // Private fields are included, which brings in the backing fields of auto-properties.
        foreach (var field in expected.GetType().GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
            Compare(field.GetValue(expected), field.GetValue(actual), where + "." + field.Name, differences);
    }

    /// <summary>
    /// Walks a record and its copy side by side and notes the path of each object found in both.
    /// </summary>
    private static void FindShared(object original, object copy, string where, List<string> shared)
    {
        foreach (var field in original.GetType().GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
        {
            var a = field.GetValue(original);
            var b = field.GetValue(copy);
            // A string cannot change and a value type is copied with its field, so sharing either
            // does no harm.
            if (a is null || a is string || field.FieldType.IsValueType) continue;
            var name = where + "." + field.Name;
            if (ReferenceEquals(a, b)) shared.Add(name);
            if (a is IList list && b is IList copies)
            {
                // Stops at the shorter of the two, so a copy that lost entries is not reported
                // here; this walk looks for sharing only.
                for (var i = 0; i < list.Count && i < copies.Count; i++)
                {
                    if (list[i] is { } item && item is not string && !item.GetType().IsValueType)
                    {
                        // A shared entry is noted without going into it, since everything below it
                        // is then shared as well. Only separate entries are walked further, down
                        // to the effects of a piece.
                        if (ReferenceEquals(item, copies[i])) shared.Add(name + "[" + i + "]");
                        else FindShared(item, copies[i]!, name + "[" + i + "]", shared);
                    }
                }
            }
            else if (a is not Array)
            {
                // Reached by a record held directly in a field, which is walked like the outer
                // one.
                FindShared(a, b!, name, shared);
            }
        }
    }
}
