using Kq507.Game.Platform.Components;
using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game;

// The task chain: counting reported actions and redrawing every task text.
public partial class globe
{
    private static readonly string[] taskStatLabels = ["攻击:+", "血量:+", "防御:+", "速度:+"];
    private static readonly List<Text> taskTexts = new();

    /// <summary>Counts one action of kind act1 (qualifier act2) toward the current task, saving when it counts.</summary>
    public static void renwu_act(int act1, int act2) => renwu_act(act1, act2, 1);

    /// <summary>Counts <paramref name="times"/> such actions at once, as far as the task still needs them, with one save.</summary>
    public static void renwu_act(int act1, int act2, int times)
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        var t = renwu_gouzao_sz[ls_Obj.renwu_id];
        if (act1 != NumText.ToInt(t.act_1)) return;
        if (act2 != NumText.ToInt(t.act_2)) return;
        var need = NumText.ToInt(t.nsz);
        if (ls_Obj.renwu_sz >= need || times <= 0) return;
        ls_Obj.renwu_sz += Math.Min(times, need - ls_Obj.renwu_sz);
        JsonSaveLoadModule.CommitPlayer(ls_Obj);
        renwu_dis();
    }

    /// <summary>Derives the progress of the deploy and stage tasks and redraws the task line, panel, rewards and bonus totals.</summary>
    public static void renwu_dis()
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        var id = ls_Obj.renwu_id;
        var t = renwu_gouzao_sz[id];
        if (id == 0)
        {
            ls_Obj.renwu_sz = 0;
            for (var s = 0; s < 5; s++)
            {
                if (ls_Obj.shanzghen[s] == -1) continue;
                ls_Obj.renwu_sz = s + 1;
                break;
            }
            JsonSaveLoadModule.StorePlayer(ls_Obj);
        }
        if (NumText.ToInt(t.act_1) == 3)
        {
            ls_Obj.renwu_sz = ls_Obj.ditu_int;
            JsonSaveLoadModule.StorePlayer(ls_Obj);
        }

        var need = NumText.ToInt(t.nsz);
        var progress = NumText.Of(ls_Obj.renwu_sz) + "/" + t.nsz;
        var prefix = ls_Obj.renwu_sz < need ? "<color=#000000>任务:" : "<color=#CF4052>任务:";
        arry_text[TextSlot.TaskLine].text = prefix + t.miaoshu + "(" + progress + ")</color>";

        ShowTaskReward(id);

        for (var k = 0; k < 4; k++)
            arry_text[TextSlot.FirstTaskBonus + k].text = taskStatLabels[k] + AmountText.Fractional(ls_Obj.add_shuxing[k] * xishu[3, k] * 4);

        arry_text[TextSlot.TaskText].text = "当前任务:" + t.miaoshu + "\n\n";
        arry_text[TextSlot.TaskText].text = arry_text[TextSlot.TaskText].text + "任务进度:" + progress + "\n\n";
    }

    /// <summary>
    /// The three reward options of task id. The last tasks of the chain have no reward list: their
    /// options read empty, and the claim buttons stay as they are.
    /// </summary>
    private static void ShowTaskReward(int id)
    {
        var texts = taskTexts;
        arry_image[ImageSlot.TaskRewards].widget.GetComponentsInChildren(texts);
        var gains = id < gain_gouzao_sz.Count ? gain_gouzao_sz[id] : null;
        for (var i = 0; i < 3; i++)
            texts[2 * i].text = gains is not null && i < gains.Count ? gains[i].miaoshu : "";
        texts.Clear();
    }
}
