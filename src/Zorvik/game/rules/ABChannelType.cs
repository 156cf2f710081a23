namespace Zorvik3D;

/// <summary>The A/B test channel the publisher SDK assigns to the installation.</summary>
public enum ABChannelType
{
    NOAB = -1,
    channelA = 0,
    channelB = 1,
    channelC = 2,
}
