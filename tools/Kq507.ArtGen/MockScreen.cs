/*
 * Composes two preview pictures, one of a battle and one of a menu, from sprites already held in
 * the set. Write hands Battle and Menu to Render as callbacks; Render opens a 1080 × 1920 canvas
 * and passes back a Put function that finds a sprite by name and draws it into a rectangle. Calls
 * to Put paint over earlier ones, so their order is the layering. When the callback returns,
 * Render halves the picture and saves it as PNG. The set has to be filled beforehand, since a
 * missing name throws.
 */
using Kq507.Game.Scene;
using SkiaSharp;
using Ui = Kq507.Game.Scene.SpriteNames.Ui;

namespace Kq507.ArtGen;

/// <summary>
/// A rough battle screen put together from the sprites (1080 × 1920), to judge how the set reads together
/// at window size. Only a preview: the real layout belongs to the scene.
/// </summary>
internal static class MockScreen
{
    public static void Write(SpriteSet set, string dir)
    {
        Render(set, Path.Combine(dir, "mock-battle.png"), Battle);
        Render(set, Path.Combine(dir, "mock-menu.png"), Menu);
    }

    private static void Render(SpriteSet set, string path, Action<Action<string, float, float, float, float>> draw)
    {
        // Two sprites with the same name make ToDictionary throw. The bitmaps still belong to the
        // set, so nothing here disposes them.
        var sprites = set.Items.ToDictionary(s => s.Name, s => s.Bitmap);
        using var screen = new SKBitmap(1080, 1920);
        // The canvas is closed at the end of this block, before the bitmap is read for resizing.
        using (var c = new SKCanvas(screen))
        {
            // stretches ui sprites by their 9-slice border, as the scene will
            void Put(string name, float x, float y, float w, float h)
            {
                var bmp = sprites[name];
                var ui = Ui.All.FirstOrDefault(u => u.Name == name);
                using var img = SKImage.FromBitmap(bmp);
                // A name that is not in Ui.All, or one without a sliced border, takes the plain
                // stretch below.
                if (ui is { Border.IsSliced: true })
                {
                    var b = ui.Border;
                    // The stretchable middle in source pixels. The right and bottom borders are
                    // subtracted from the bitmap size because the rectangle takes edges, not
                    // widths: a 100 wide bitmap with borders of 20 gives 20 to 80.
                    var centre = new SKRectI(b.Left, b.Top, bmp.Width - b.Right, bmp.Height - b.Bottom);
                    c.DrawImageNinePatch(img, centre, new SKRect(x, y, x + w, y + h), SKFilterMode.Linear);
                }
                else
                {
                    // Mipmaps keep large sprites smooth when they are drawn well below their own
                    // size.
                    c.DrawImage(img, new SKRect(x, y, x + w, y + h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                }
            }

            draw(Put);
        }
        using var half = screen.Resize(new SKImageInfo(540, 960), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        // WriteAllBytes does not create folders. GetFullPath comes first so that a bare file name
        // still yields a directory.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var data = half.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    private static void Bars(Action<string, float, float, float, float> put, int selectedTab)
    {
        put(Ui.TitleBar, 0, 0, 1080, 140);
        put(Ui.ResourcePlate, 30, 40, 220, 60);
        put(Ui.IconCrystal, 30, 34, 72, 72);
        put(Ui.ResourcePlate, 830, 40, 220, 60);
        put(Ui.IconGold, 830, 34, 72, 72);
        put(Ui.MenuBar, 0, 1720, 1080, 200);
        // Five tabs of 216 fill the 1080 width, and a 128 icon is centred by (216 - 128) / 2 = 44.
        // A selectedTab outside 0 to 4 highlights none.
        for (var i = 0; i < 5; i++)
        {
            put(i == selectedTab ? Ui.TabSelected : Ui.TabFace, i * 216, 1720, 216, 200);
            put(Ui.MenuTabIcons[i], i * 216 + 44, 1740, 128, 128);
        }
    }

    private static void Battle(Action<string, float, float, float, float> put)
    {
        // canvas y runs up from the centre; this draws with y down from the top
        put(Ui.BgBattle, 0, 140, 1080, 1300);
        Bars(put, 2);
        (float X, float Y, int Jid, int Pz, bool Enemy)[] units =
        [
            (-350, 390, 0, 0, true), (0, 390, 2, 0, true), (350, 390, 4, 0, true), (-180, 700, 3, 0, true), (180, 700, 5, 0, true),
            (-350, 40, 1, 2, false), (0, 40, 6, 1, false), (350, 40, 2, 0, false), (-180, -270, 7, 2, false), (180, -270, 5, 1, false),
        ];
        foreach (var (ux, uy, jid, pz, enemy) in units)
        {
            // Turns a centre offset into the top left corner of a 180 × 220 card. The unit at
            // (-350, 390) lands at x = 540 - 350 - 90 = 100 and y = 960 - 390 - 110 = 460.
            var x = 540 + ux - 90;
            var y = 960 - uy - 110;
            put(Ui.Card, x, y, 180, 220);
            put(Ui.SlotBackdrop, x + 10, y + 10, 160, 160);
            put(SpriteNames.Portrait(jid), x + 14, y + 14, 152, 152);
            // Class is jid % 3, the same rule Portraits uses to choose armour and weapon, so frame
            // and icon agree with the picture.
            put(SpriteNames.ClassFrame(jid % 3), x + 14, y + 14, 152, 152);
            put(SpriteNames.ClassIcon(jid % 3), x + 4, y + 4, 48, 48);
            put(SpriteNames.QualityBadge(pz), x + 112, y + 8, 64, 32);
            put(Ui.HpBg, x + 14, y + 178, 152, 26);
            // Health is shown by narrowing the fill over the full-width back: 152 × 0.6 = 91.2 for
            // enemies, 129.2 for the others.
            put(enemy ? Ui.HpFillEnemy : Ui.HpFill, x + 14, y + 178, 152 * (enemy ? 0.6f : 0.85f), 26);
        }
        // Centres a 256 square on the enemy at (0, 390); the next line does the same for the unit
        // at (-350, 40). Both must follow those units if they move.
        put(EffectClips.WarriorHit.Frame(3), 540 - 128, 960 - 390 - 128, 256, 256);
        put(EffectClips.Heal.Frame(4), 540 - 350 - 128, 960 - 40 - 128, 256, 256);
        put(Ui.TaskBar, 0, 1440, 1080, 280);
        put(Ui.Toast, 220, 900, 640, 112);
    }

    private static void Menu(Action<string, float, float, float, float> put)
    {
        put(Ui.BgMenu, 0, 140, 1080, 1580);
        put(Ui.Panel, 20, 160, 1040, 1540);
        put(Ui.PanelHeader, 300, 140, 480, 96);
        string[] tabs = [SpriteNames.AnniuZSelected, SpriteNames.AnniuC, SpriteNames.AnniuC, SpriteNames.AnniuZ];
        for (var i = 0; i < 4; i++) put(tabs[i], 90 + i * 230, 260, 210, 84);
        for (var i = 0; i < 20; i++)
        {
            // Column is i % 5 and row is i / 5 in whole numbers, so i = 13 is column 3, row 2, at
            // (642, 748).
            float x = 90 + i % 5 * 184, y = 380 + i / 5 * 184;
            if (i < 12)
            {
                put(SpriteNames.EquipFrameOfQuality(i % 5), x, y, 160, 160);
                // Whole-number division spreads the twelve slots over the second argument's range
                // 1 to 11: i = 0 gives 1, i = 2 gives 2, i = 11 gives 11.
                put(SpriteNames.EquipIcon(i % 4, 1 + i * 10 / 11), x + 10, y + 10, 140, 140);
            }
            else
            {
                put(Ui.Cell, x, y, 160, 160);
                // Slots 12 to 19 show item icons 8 to 15.
                put(SpriteNames.ItemIcon(i - 4), x + 16, y + 16, 128, 128);
            }
        }
        put(Ui.Card, 90, 1150, 900, 300);
        put(Ui.StarterCard, 110, 1170, 180, 264);
        put(SpriteNames.Portrait(4), 120, 1210, 160, 160);
        put(Ui.InputBox, 320, 1190, 560, 96);
        put(Ui.ButtonGold, 320, 1320, 260, 100);
        put(Ui.ButtonBlue, 620, 1320, 260, 100);
        put(SpriteNames.ButtonMgreenSelected, 90, 1480, 280, 96);
        put(SpriteNames.ButtonMgreen, 400, 1480, 280, 96);
        put(Ui.ButtonClose, 950, 170, 96, 96);
        put(Ui.ExpBg, 90, 1610, 900, 40);
        // Same origin as the back, at 600 of 900, so the bar reads two thirds full.
        put(Ui.ExpFill, 90, 1610, 600, 40);
        Bars(put, 1);
    }
}
