using GameFramework;

namespace Zorvik3D;

/// <summary>One sound: its clip, voice type, play mode, times and volume in percent.</summary>
public class AudioConfig : BaseConfig
{
    public int id;
    public int VoiceType;
    public int Atype;
    public int Ptype;
    public int StartTime;
    public int EndTime;

    /// <summary>Volume in percent.</summary>
    public int Vol;

    public string ResPath = string.Empty;

    public override object? UniqueID => id;
}
