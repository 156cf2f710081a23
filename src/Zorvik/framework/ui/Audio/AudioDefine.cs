namespace GameFramework;

/// <summary>Sound names of an older sound table; nothing gives them values and nothing reads them.</summary>
public class AudioDefine
{
    public int bgm1;
    public int crowd;
    public int flyDown;
    public int flyUp;
    public int park;
    public int pier;
    public int addMoney;
    public int click;
    public int diamonds;
    public int get;
    public int on;
    public int off;
    public int page;
}
