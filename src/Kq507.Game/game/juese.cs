namespace Kq507.Game;

/// <summary>One owned character; shanzghen refers to it by id.</summary>
public partial class juese
{
    public int level = 0;
    public int xingxing = 0;
    public int jid = 0;
    public int id = 0;
    public int juexing = 0;
    public int pz = 0;
}
