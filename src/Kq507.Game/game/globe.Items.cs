namespace Kq507.Game;

public partial class globe
{
    /// <summary>How many of item <paramref name="id"/> the record holds; 0 for an id an edited save has no stack for.</summary>
    public static double ItemsHeld(obj_zh ls_Obj, int id) =>
        id >= 0 && id < ls_Obj.wp_sz.Count && ls_Obj.wp_sz[id] is { } stack ? stack.count : 0;
}
