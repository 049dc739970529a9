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
    public static void Write(SpriteSet set, string path)
    {
        var sprites = set.Items.ToDictionary(s => s.Name, s => s.Bitmap);
        using var screen = new SKBitmap(1080, 1920);
        using (var c = new SKCanvas(screen))
        {
            void Put(string name, float x, float y, float w, float h)
            {
                var bmp = sprites[name];
                var ui = Ui.All.FirstOrDefault(u => u.Name == name);
                using var img = SKImage.FromBitmap(bmp);
                if (ui is { Border.IsSliced: true })
                {
                    var b = ui.Border;
                    var centre = new SKRectI(b.Left, b.Top, bmp.Width - b.Right, bmp.Height - b.Bottom);
                    c.DrawImageNinePatch(img, centre, new SKRect(x, y, x + w, y + h), SKFilterMode.Linear);
                }
                else c.DrawImage(img, new SKRect(x, y, x + w, y + h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }

            // canvas y runs up from the centre; this draws with y down from the top
            Put(Ui.BgBattle, 0, 140, 1080, 1300);
            Put(Ui.TitleBar, 0, 0, 1080, 140);
            Put(Ui.ResourcePlate, 30, 40, 220, 60);
            Put(Ui.IconCrystal, 30, 34, 72, 72);
            Put(Ui.ResourcePlate, 830, 40, 220, 60);
            Put(Ui.IconGold, 830, 34, 72, 72);
            (float X, float Y, int Jid, int Pz, bool Enemy)[] units =
            [
                (-350, 390, 0, 0, true), (0, 390, 2, 0, true), (350, 390, 4, 0, true), (-180, 700, 3, 0, true), (180, 700, 5, 0, true),
                (-350, 40, 1, 2, false), (0, 40, 6, 1, false), (350, 40, 2, 0, false), (-180, -270, 7, 2, false), (180, -270, 5, 1, false),
            ];
            foreach (var (ux, uy, jid, pz, enemy) in units)
            {
                var x = 540 + ux - 90;
                var y = 960 - uy - 110;
                Put(Ui.Card, x, y, 180, 220);
                Put(Ui.SlotBackdrop, x + 10, y + 10, 160, 160);
                Put(SpriteNames.Portrait(jid), x + 14, y + 14, 152, 152);
                Put(SpriteNames.ClassFrame(jid % 3), x + 14, y + 14, 152, 152);
                Put(SpriteNames.ClassIcon(jid % 3), x + 4, y + 4, 48, 48);
                Put(SpriteNames.QualityBadge(pz), x + 112, y + 8, 64, 32);
                Put(Ui.HpBg, x + 14, y + 178, 152, 26);
                Put(enemy ? Ui.HpFillEnemy : Ui.HpFill, x + 14, y + 178, 152 * (enemy ? 0.6f : 0.85f), 26);
            }
            Put(EffectClips.WarriorHit.Frame(3), 540 - 128, 960 - 390 - 128, 256, 256);
            Put(EffectClips.Heal.Frame(4), 540 - 350 - 128, 960 - 40 - 128, 256, 256);
            Put(Ui.TaskBar, 0, 1440, 1080, 280);
            Put(Ui.MenuBar, 0, 1720, 1080, 200);
            for (var i = 0; i < 5; i++)
            {
                Put(i == 2 ? Ui.TabSelected : Ui.TabFace, i * 216, 1720, 216, 200);
                Put(Ui.MenuTabIcons[i], i * 216 + 44, 1740, 128, 128);
            }
            Put(Ui.Toast, 220, 900, 640, 112);
        }
        using var half = screen.Resize(new SKImageInfo(540, 960), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var data = half.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
