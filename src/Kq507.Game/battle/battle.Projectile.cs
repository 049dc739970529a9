using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;

namespace Kq507.Game.Battle;

public partial class battle
{
    /// <summary>Launches the projectile pic from tf1 to tf2, to strike battle slot hb_sz; the curve bows left of the target.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "A battle launches its own projectiles; callers hold the battle.")]
    public void jineng_feixing(Widget tf1, Widget tf2, Widget pic, int hb_sz)
    {
        pic.GetComponent<Animator>()!.runtimeAnimatorController = globe.arry_jineng[0];
        dandao dd = pic.GetComponent<dandao>()!;
        Vector3 a = tf1.LocalPosition;
        Vector3 b = tf2.LocalPosition;
        // The z of the three points is left as it was.
        dd.startPoint = new Vector3(a.X, a.Y, dd.startPoint.Z);
        dd.controlPoint = new Vector3(b.X - 200, a.Y + (b.Y - a.Y) * 0.7f, dd.controlPoint.Z);
        dd.endPoint = new Vector3(b.X, b.Y, dd.endPoint.Z);
        dd.duration = 0.5f;
        dd.elapsedTime = 0;
        dd.begin = true;
        dd.hb_sz = hb_sz;
        globe.CanvasGroup_Transform_dis(pic, 1);
    }
}
