/*
 * Turns presses on the save widgets into calls on SaveTransfer, whose import and restore return
 * null for success or else the refusal to show. Success goes to the restart callback; a refusal
 * goes to a line on the screen and to a toast. The backups list works on a snapshot: OpenList
 * takes it from the cache, while Turn and Choose only move the page and the choice and redraw
 * through DrawList. The constructor does the wiring and uses main.host and scene.Backups, so both
 * must exist before it runs.
 */
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

/// <summary>
/// The save section of the settings: export (the file and its folder), copy as text, import (a dropped file
/// or pasted text) and the backups list with its restore. A save that replaced the player's starts the game
/// again on it, as a launch does; one that is refused is said why and changes nothing.
/// </summary>
public sealed class BackupsScreen
{
    public const string CopyFailed = "无法使用剪贴板.";
    public const string ExportFailed = "导出失败: 无法写入导出文件夹.";
    public const string PasteFirst = "请先粘贴存档文本.";
    public const string Imported = "存档已导入.";

    private readonly zhuye main;
    private readonly BackupsWidgets w;
    private readonly SaveTransfer transfer;
    private readonly Action<string?> restart;
    private readonly BackupListCache rows = new();
    /// <summary>
    /// Snapshot from the last OpenList; page and chosen refer to it, so it is replaced only
    /// together with a reset of both.
    /// </summary>
    private IReadOnlyList<ListedBackup> listed = [];
    private int page;
    private ListedBackup? chosen;

    /// <param name="restart">Starts the game again from the save file, with a first toast.</param>
    public BackupsScreen(zhuye main, GameScene scene, SaveTransfer transfer, Action<string?> restart)
    {
        this.main = main;
        w = scene.Backups;
        this.transfer = transfer;
        this.restart = restart;

        main.Wire(w.Export, Export);
        main.Wire(w.CopyText, CopyText);
        main.Wire(w.OpenImport, OpenImport);
        main.Wire(w.OpenList, OpenList);
        main.Wire(w.ImportPopup, () => Show(w.ImportPopup, false));
        main.Wire(w.ClearImport, () => w.ImportField.text = "");
        main.Wire(w.Import, () => ImportText(w.ImportField.text));
        w.ImportField.onValueChanged.AddListener(_ => Preview());
        main.Wire(w.ListPopup, () => Show(w.ListPopup, false));
        main.Wire(w.PreviousPage, () => Turn(-1));
        main.Wire(w.NextPage, () => Turn(1));
        for (var i = 0; i < w.Rows.Count; i++)
        {
            // Each handler needs its own copy: a lambda capturing i itself would see w.Rows.Count
            // after the loop, whichever row was pressed.
            var row = i;
            main.Wire(w.Rows[i].Restore, () => Choose(row));
        }
        main.Wire(w.ConfirmRestore, Restore);
        Show(w.ConfirmRestore, false);
        Preview();
        // The copies already there are read before the list is first opened.
        main.host.AddWorkAhead(rows.ReadOneAhead);
    }

    /// <summary>A copy of the save the game has just written and checked; its row is known without reading it.</summary>
    public void Copied(GoodGeneration good) => rows.Learn(good);

    /// <summary>The generations the list shows, newest first.</summary>
    public IReadOnlyList<ListedBackup> Listed => listed;

    /// <summary>A file dropped on the window: imported, or refused with a message. Always taken.</summary>
    public bool ImportFile(string path)
    {
        Done(transfer.ImportFile(path, Now()));
        return true;
    }

    /// <summary>Pasted text from the import field.</summary>
    public void ImportText(string text)
    {
        // Blank input is answered here and does not reach the transfer; anything else is passed on
        // untrimmed.
        if (text.Trim().Length == 0)
        {
            Refused(PasteFirst);
            return;
        }
        Done(transfer.Import(text, Now()));
    }

    private void Done(string? refusal)
    {
        if (refusal is null) restart(Imported);
        else Refused(refusal);
    }

    /// <summary>
    /// Says it in two places: a dropped file can be refused while the import popup is closed, where
    /// only the toast is seen.
    /// </summary>
    private void Refused(string refusal)
    {
        w.ImportResult.text = refusal;
        main.text_dis_f(refusal);
    }

    private static long Now() => JsonSaveLoadModule.ReadTime().ntime;

    private void Export()
    {
        try
        {
            var path = transfer.Export(Now());
            w.Status.text = "已导出: " + path;
            main.host.FileManager.Open(transfer.ExportsFolder);
        }
        catch (FileNotFoundException)
        {
            // Caught ahead of the general handler because FileNotFoundException is an IOException
            // and would otherwise be reported as a failed export.
            w.Status.text = SaveTransfer.NoSaveYet;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            main.host.Log.Error("the save could not be exported: " + e.Message);
            w.Status.text = ExportFailed;
            main.text_dis_f(ExportFailed);
        }
    }

    private void CopyText()
    {
        string? text;
        try
        {
            text = SaveTransfer.SaveText();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            main.host.Log.Error("the save could not be read for the clipboard: " + e.Message);
            text = null;
        }
        if (text is null)
            w.Status.text = SaveTransfer.NoSaveYet;
        else
            w.Status.text = main.host.Clipboard.SetText(text) ? "存档文本已复制 (" + NumText.Of(text.Length) + " 个字符)." : CopyFailed;
    }

    private void OpenImport()
    {
        w.ImportResult.text = "";
        Show(w.ImportPopup, true);
    }

    private void Preview()
    {
        var n = w.ImportField.text.Length;
        w.ImportPreview.text = n == 0 ? BackupsPopup.PastePlaceholder : "已粘贴 " + NumText.Of(n) + " 个字符\n" + Utf16.Prefix(w.ImportField.text, 24) + "…";
        w.ImportPreview.color = n == 0 ? new Color(0.45f, 0.45f, 0.45f) : SceneKit.Ink;
    }

    private void OpenList()
    {
        // The page is reset before Choose, which computes its index from it; Choose(-1) also draws
        // the new snapshot before the popup is shown.
        listed = rows.List();
        page = 0;
        Choose(-1);
        Show(w.ListPopup, true);
    }

    /// <summary>
    /// Rounds up: with 5 rows a page, 11 copies give (11 + 4) / 5 = 3. An empty list still counts
    /// as one page, which keeps the upper bound in Turn at 0 rather than -1.
    /// </summary>
    private int Pages => Math.Max(1, (listed.Count + BackupsPopup.RowsPerPage - 1) / BackupsPopup.RowsPerPage);

    /// <summary>
    /// Stops at the first and last page, and drops the choice so that the confirm button cannot act
    /// on a row no longer in view.
    /// </summary>
    private void Turn(int by)
    {
        page = Math.Clamp(page + by, 0, Pages - 1);
        Choose(-1);
    }

    private void Choose(int row)
    {
        // The row test below is needed for -1, which clears the choice: on the second page of 5
        // rows it would give index 4, a real copy on the first page.
        var index = page * BackupsPopup.RowsPerPage + row;
        chosen = row >= 0 && index < listed.Count ? listed[index] : null;
        DrawList();
    }

    private void Restore()
    {
        if (chosen is not { } g) return;
        var refusal = transfer.Restore(g.Generation, Now());
        if (refusal is null)
        {
            restart("已恢复 " + g.Generation.When + " 的备份.");
            return;
        }
        // Written straight to the line without calling DrawList, which would put the question back
        // over it. The choice itself stays until the next Choose.
        w.ConfirmLine.text = refusal;
        Show(w.ConfirmRestore, false);
        main.text_dis_f(refusal);
    }

    private void DrawList()
    {
        for (var i = 0; i < w.Rows.Count; i++)
        {
            var row = w.Rows[i];
            var index = page * BackupsPopup.RowsPerPage + i;
            Show(row.Row, index < listed.Count);
            // Spare rows on a short last page are hidden and then skipped, since listed[index]
            // would be out of range for them.
            if (index >= listed.Count) continue;
            var g = listed[index];
            row.When.text = g.Generation.When;
            row.Kind.text = KindText(g.Generation.Kind);
            row.Stage.text = "第" + NumText.Of(g.Stage) + "关";
            row.Level.text = "Lv." + NumText.Of(g.Level);
            row.Restore.widget.GetComponent<Image>()!.sprite = g == chosen ? SpriteNames.Ui.ButtonGold : SpriteNames.Ui.ButtonBlue;
        }
        Show(w.EmptyList, listed.Count == 0);
        w.PageLabel.text = NumText.Of(page + 1) + "/" + NumText.Of(Pages);
        w.ConfirmLine.text = chosen is { } c
            ? "恢复 " + c.Generation.When + " 第" + NumText.Of(c.Stage) + "关的备份?\n当前存档会先保存到备份列表."
            : listed.Count > 0 ? "点一行的「恢复」, 再确认." : "";
        Show(w.ConfirmRestore, chosen is not null);
    }

    /// <summary>
    /// Any kind other than hourly and daily reads as 替换前, so a new kind needs its own arm here.
    /// </summary>
    public static string KindText(GenerationKind kind) => kind switch
    {
        GenerationKind.Hourly => "每小时",
        GenerationKind.Daily => "每天",
        _ => "替换前",
    };

    private static void Show(Component c, bool visible) => Show(c.widget, visible);

    private static void Show(Widget widget, bool visible) => globe.CanvasGroup_Transform_dis(widget, visible ? 1 : 0);
}
