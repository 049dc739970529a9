using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using Kq507.Game.Save;
using static Kq507.Game.Scene.SceneKit;

namespace Kq507.Game.Scene;

/// <summary>One line of the backups list: when, what kind, stage, level, and its restore button.</summary>
public sealed class BackupRow
{
    public Widget Row { get; internal set; } = null!;
    public Text When { get; internal set; } = null!;
    public Text Kind { get; internal set; } = null!;
    public Text Stage { get; internal set; } = null!;
    public Text Level { get; internal set; } = null!;
    public Button Restore { get; internal set; } = null!;
}

/// <summary>The save section of the settings, the import popup and the backups list.</summary>
public sealed class BackupsWidgets
{
    public Button Export { get; internal set; } = null!;
    public Button CopyText { get; internal set; } = null!;
    public Button OpenImport { get; internal set; } = null!;
    public Button OpenList { get; internal set; } = null!;
    /// <summary>What the last of those did: the export's path, the copy's size, why not.</summary>
    public Text Status { get; internal set; } = null!;

    public Button ImportPopup { get; internal set; } = null!;
    public InputField ImportField { get; internal set; } = null!;
    /// <summary>A pasted save is one long line: the field shows how much it holds, not the text.</summary>
    public Text ImportPreview { get; internal set; } = null!;
    public Button Import { get; internal set; } = null!;
    public Button ClearImport { get; internal set; } = null!;
    public Text ImportResult { get; internal set; } = null!;

    public Button ListPopup { get; internal set; } = null!;
    public IReadOnlyList<BackupRow> Rows { get; internal set; } = [];
    public Text EmptyList { get; internal set; } = null!;
    public Button PreviousPage { get; internal set; } = null!;
    public Button NextPage { get; internal set; } = null!;
    public Text PageLabel { get; internal set; } = null!;
    public Text ConfirmLine { get; internal set; } = null!;
    public Button ConfirmRestore { get; internal set; } = null!;
}

/// <summary>
/// The save section at the foot of the settings card (export, copy as text, import, the backups), and the
/// two popups it opens, drawn over the settings.
/// </summary>
internal static class BackupsPopup
{
    public const int RowsPerPage = 10;
    public const string StatusHint = "导出的存档在 exports 文件夹, 自动备份在 backups 文件夹.";
    public const string PastePlaceholder = "点此处, 再按 Ctrl+V 粘贴存档文本";
    public static readonly Color Warn = new(1f, 0.45f, 0.4f);

    public static BackupsWidgets Build(GameScene s, SettingsWidgets settings)
    {
        var w = new BackupsWidgets();
        Section(settings, w);
        ImportCard(s, w);
        ListCard(s, w);
        return w;
    }

    private static void Section(SettingsWidgets settings, BackupsWidgets w)
    {
        var spare = settings.Spare;
        var box = SettingsPopup.Box(spare.Parent!, "saves_box", spare.LocalPosition.Y, spare.Size.Y, "存档");
        w.Export = LabelBtn(box, "export", -330f, 5f, 200f, 84f, SpriteNames.Ui.ButtonGold, "导出存档", 30);
        w.CopyText = LabelBtn(box, "copy_text", -110f, 5f, 200f, 84f, SpriteNames.Ui.ButtonBlue, "复制文本", 30);
        w.OpenImport = LabelBtn(box, "open_import", 110f, 5f, 200f, 84f, SpriteNames.Ui.ButtonBlue, "导入存档", 30);
        w.OpenList = LabelBtn(box, "open_backups", 330f, 5f, 200f, 84f, SpriteNames.Ui.ButtonBlue, "备份列表", 30);
        w.Status = Txt(box, "saves_status", 0f, -72f, 880f, 60f, StatusHint, 24, Muted);
    }

    private static void ImportCard(GameScene s, BackupsWidgets w)
    {
        // Over the settings card: the hint to close goes inside this card, not onto the one beneath.
        var (popup, card) = Frames.Popup(s, "import", 960f, 1000f, "导入存档", closeHint: false);
        Frames.CatchClicksOnCard(card);
        Txt(card, "close_hint", 0f, -444f, 600f, 44f, Frames.CloseHint, 30, new Color(1f, 1f, 1f, 0.8f));
        w.ImportPopup = popup;
        Txt(card, "import_hint", 0f, 340f, 860f, 110f, "把存档文件拖到窗口上,\n或在下面粘贴存档文本.", 32, Paper);

        var box = Img(card, "import_box", 0f, 130f, 860f, 240f, SpriteNames.Ui.InputBox, hit: true).widget;
        var field = box.AddComponent<InputField>();
        // A save is ASCII: as many characters as the largest save has bytes.
        field.characterLimit = (int)SaveFile.MaxSaveBytes;
        w.ImportField = field;
        w.ImportPreview = Txt(box, "preview", 0f, 0f, 800f, 200f, PastePlaceholder, 30, new Color(0.45f, 0.45f, 0.45f));

        w.ImportResult = Txt(card, "import_result", 0f, -90f, 860f, 110f, "", 32, Warn);
        w.ClearImport = LabelBtn(card, "import_clear", -220f, -260f, 300f, 96f, SpriteNames.Ui.ButtonBlue, "清空", 36);
        w.Import = LabelBtn(card, "import_go", 220f, -260f, 300f, 96f, SpriteNames.Ui.ButtonGold, "导入", 36);
        Txt(card, "import_note", 0f, -390f, 860f, 60f, "导入前, 当前存档会先保存到备份列表.", 28, Muted);
    }

    private static void ListCard(GameScene s, BackupsWidgets w)
    {
        // As tall as the settings card, which it covers whole.
        const float cardH = SettingsPopup.CardH;
        var (popup, card) = Frames.Popup(s, "backups", 1000f, cardH, "备份");
        Frames.CatchClicksOnCard(card);
        w.ListPopup = popup;
        Columns(card, 700f, ("时间 (北京时间)", -250f), ("种类", 20f), ("关卡", 160f), ("等级", 280f));
        var rows = new List<BackupRow>();
        for (var i = 0; i < RowsPerPage; i++)
        {
            var y = 610f - i * 92f;
            var row = Img(card, "backup_row" + i, 0f, y, 920f, 84f, SpriteNames.Ui.Cell).widget;
            rows.Add(new BackupRow
            {
                Row = row,
                When = Txt(row, "when", -250f, 0f, 380f, 60f, "", 28, Paper),
                Kind = Txt(row, "kind", 20f, 0f, 140f, 60f, "", 28, Muted),
                Stage = Txt(row, "stage", 160f, 0f, 140f, 60f, "", 28, Gold),
                Level = Txt(row, "level", 280f, 0f, 110f, 60f, "", 28, Paper),
                Restore = LabelBtn(row, "restore", 390f, 0f, 130f, 70f, SpriteNames.Ui.ButtonBlue, "恢复", 28),
            });
        }
        w.Rows = rows;
        w.EmptyList = Txt(card, "backups_empty", 0f, 400f, 860f, 120f, "还没有备份.\n联网后, 游戏每小时自动备份一次.", 32, Muted);
        (w.PreviousPage, w.NextPage, w.PageLabel) = Frames.PagerControls(card, -340f);
        w.ConfirmLine = Txt(card, "backups_confirm_line", 0f, -470f, 900f, 100f, "", 28, Paper);
        w.ConfirmRestore = LabelBtn(card, "backups_confirm", 0f, -610f, 360f, 96f, SpriteNames.Ui.ButtonGold, "确认恢复", 36);
    }

    private static void Columns(Widget card, float y, params (string caption, float x)[] columns)
    {
        foreach (var (caption, x) in columns)
            Txt(card, "column", x, y, 380f, 50f, caption, 28, Gold);
    }
}
