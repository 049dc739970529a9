using Kq507.Game.Platform.Components;
using Kq507.Game.Scene;
using Kq507.Game.Screens;

namespace Kq507.Game.Tests.Screens;

/// <summary>Set-up shared by the roster, summon and star-up tests: characters, items and the screens opened by clicks.</summary>
internal static class RosterGame
{
    public static juese Hero(int id, int jid = 0, int pz = 0, int xingxing = 0) =>
        new() { id = id, jid = jid, pz = pz, xingxing = xingxing, level = 1 };

    /// <summary>The game with this roster (stored in the given order), max_id past it, and the given item counts.</summary>
    public static TestGame With(IEnumerable<juese> roster, params (int wid, double count)[] items)
    {
        var game = new TestGame();
        game.EditRecord(r =>
        {
            r.juese_sz.AddRange(roster);
            r.max_id = r.juese_sz.Count == 0 ? 0 : r.juese_sz.Max(c => c.id) + 1;
            foreach (var (wid, count) in items) r.wp_sz[wid].count = count;
        });
        return game;
    }

    /// <summary>Opens the roster (menu tab 4) and lets the list lay its entries out.</summary>
    public static void OpenRoster(TestGame game)
    {
        game.Click(game.But(ButtonSlot.RosterTab));
        game.Host.Step();
    }

    /// <summary>Opens the details of the character with this id through its roster entry.</summary>
    public static void OpenDetails(TestGame game, int id)
    {
        OpenRoster(game);
        game.Click(globe.list_juese_sz[game.Main.juese_id_sz.IndexOf(id)]);
    }

    public static string Text(Component c, int k) => zhuye.TextOf(c.widget, k).text;

    public static string Sprite(Component c, int k) => zhuye.ImageOf(c.widget, k).sprite ?? "";

    /// <summary>The message of the toast shown last.</summary>
    public static string LastToast(TestGame game) => zhuye.TextOf(game.Main.texts_list.Last().widget, 1).text;

    public static obj_zh OnDisk() => TestGame.RecordOnDisk();
}
