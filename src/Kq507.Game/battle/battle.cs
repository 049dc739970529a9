using Kq507.Game.Platform;
using Kq507.Game.Platform.Host;
using Kq507.Game.Scene;

namespace Kq507.Game.Battle;

/// <summary>
/// The battle controller: one per scene. Its fixed step runs the endless battle
/// chushihua -> begin -> start -> end -> (begin | dengdai) -> chushihua; the state sits on globe so the
/// main screen can start and steer it.
/// </summary>
public partial class battle : IGameModule
{
    /// <summary>Seconds since the last reset; drives the one-second turn wait and the half-second pause.</summary>
    public double s_jc = 0;

    /// <summary>Position of the unit whose turn it is.</summary>
    public int bat_wid = 0;

    /// <summary>Round number, 1 at the start of each battle.</summary>
    public int huihe_sz = 1;

    /// <summary>A battle was decided: true for a win. The field shows it; the rules do not listen.</summary>
    public event Action<bool>? Decided;

    /// <summary>A battle was set up, the stage's or the gold dungeon's.</summary>
    public event Action? SetUp;

    // The game's draws: a skill's multiplier.
    private readonly IRandomSource random;

    public battle(IRandomSource random)
    {
        this.random = random;
        huihe_sz = 1;
    }

    /// <summary>Nothing to prepare: the main screen's start-up sets zt, and every set-up reads the save afresh.</summary>
    public void Start(GameHost host)
    {
    }

    /// <summary>One step of the state machine. A state that hands over to a later one falls through within the step.</summary>
    public void FixedUpdate()
    {
        if (!globe.bating) return;
        s_jc += (double)GameClock.fixedDeltaTime;

        if (globe.zt == "chushihua") SetUpBattle();
        if (globe.zt == "begin") BeginBattle();
        if (globe.zt == "start") StartBattle();
        if (globe.zt == "end" && s_jc >= 1.0) EndBattle();
        if (globe.zt == "dengdai" && s_jc >= 0.5)
        {
            globe.zt = "chushihua";
            s_jc = 0;
        }
    }

    /// <summary>Next round: the counter and the round line.</summary>
    public void add_huihe()
    {
        huihe_sz += 1;
        globe.arry_text[TextSlot.RoundLine].text = "第" + NumText.Of(huihe_sz) + "回合";
    }

    private void BeginBattle()
    {
        // Nobody on either side (only an odd save, e.g. a gold-dungeon floor below 1, gets here): no turn
        // to take, so the wait in "end" counts it as lost and the same battle is set up again.
        if (globe.list_bat_sudu_sz.Count == 0)
        {
            globe.zt = "end";
            return;
        }
        bat_wid = globe.list_bat_sudu_sz[globe.bat_id].wid;
        if (bat_wid < 5)
        {
            globe.subject_sz = globe.list_enemys;
            globe.target_sz = globe.list_players;
        }
        else
        {
            globe.subject_sz = globe.list_players;
            globe.target_sz = globe.list_enemys;
        }
        globe.zt = "start";
    }

    private void StartBattle()
    {
        var e_sz = new List<int>();
        for (var i = 0; i < globe.target_sz.Count; i++)
        {
            if (IsAlive(globe.target_sz[i])) e_sz.Add(i);
        }
        var sid = Math.Max(globe.subject_sz.FindIndex(u => u.weizhi == bat_wid), 0);
        if (e_sz.Count > 0) akt_pg(sid, e_sz, bat_wid);
        globe.zt = "end";
    }

    private void EndBattle()
    {
        // The reset also starts the half-second pause after a win or a loss.
        s_jc = 0;
        if (!globe.list_players.Exists(IsAlive))
        {
            // Lost: the same stage or floor is simply fought again.
            globe.zt = "dengdai";
            Decided?.Invoke(false);
        }
        else if (!globe.list_enemys.Exists(IsAlive))
        {
            Decided?.Invoke(true);
            Win();
        }
        else
        {
            // Dead units keep their place in the order and are passed over.
            do
            {
                globe.bat_id += 1;
                if (globe.bat_id >= globe.list_bat_sudu_sz.Count)
                {
                    globe.bat_id = 0;
                    add_huihe();
                }
            } while (UnitAt(globe.list_bat_sudu_sz[globe.bat_id].wid) is not { } u || !IsAlive(u));
            globe.zt = "begin";
        }
    }

    // The unit standing at a position, or null when the position is empty.
    private static shuxing_obj? UnitAt(int wid)
    {
        var sz = wid > 4 ? globe.list_players : globe.list_enemys;
        return sz.Find(u => u.weizhi == wid);
    }
}
