using GameFramework;

namespace Zorvik3D;

/// <summary>One release platform: the procedure row of each A/B channel.</summary>
public class ChannelConfig : BaseConfig
{
    /// <summary>The release platform number.</summary>
    public int id;

    public int noAB;
    public int channelA;
    public int channelB;
    public int channelC;

    public override object? UniqueID => id;
}
