namespace Kq507.Game;

/// <summary>The time record; every time is network time in Unix seconds.</summary>
public class shijian
{
    public long regtime = 0;
    public int day = -1;
    public int qiandao_day = -1;
    public long gtime = 0;
    public long ntime = 0;
}
