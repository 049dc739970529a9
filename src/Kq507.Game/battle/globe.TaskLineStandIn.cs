namespace Kq507.Game;

// Stand-in until the task-chain rules land on their own branch: the battle calls renwu_dis after every
// stage win. Delete this file when the real globe.renwu_dis arrives.
public partial class globe
{
    public static void renwu_dis()
    {
    }
}
