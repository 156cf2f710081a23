using GameFramework;

namespace Zorvik3D;

/// <summary>Maps a release platform and an A/B channel to its procedure row.</summary>
public static class ProcessConst
{
    /// <summary>The procedure row of the platform's column for the channel; null for a channel outside -1 to 2 or a row the tables lack.</summary>
    public static ChannelProcedureConfig? GetChannelProcedureConfig(int aBChannelId, EReleasePlatform eReleasePlatform)
    {
        var tables = ConfigMgr.Instance;
        if (!tables.dicChannel.TryGetValue((int)eReleasePlatform, out var channel))
        {
            return null;
        }

        int? id = aBChannelId switch
        {
            (int)ABChannelType.channelA => channel.channelA,
            (int)ABChannelType.channelB => channel.channelB,
            (int)ABChannelType.channelC => channel.channelC,
            (int)ABChannelType.NOAB => channel.noAB,
            _ => null,
        };
        return id is { } key && tables.dicChannelProcedure.TryGetValue(key, out var row) ? row : null;
    }

    /// <summary>
    /// The row an install follows: the platform's column for the channel, or row 3 on iOS while the
    /// design-mode switch is off. A channel or platform the tables do not cover falls back to the
    /// platform's no-A/B row, and failing that to the default procedure, so every later switch
    /// read has a row; the fallback is logged as an error.
    /// </summary>
    internal static ChannelProcedureConfig Choose(EReleasePlatform platform, int channel, bool designMode, string logPrefix)
    {
        var tables = ConfigMgr.Instance;
        if (platform == EReleasePlatform.RPIOS && !designMode)
        {
            CLog.Log(logPrefix + "当前为IOS开审核状态");
            if (tables.dicChannelProcedure.TryGetValue(3, out var review))
            {
                return review;
            }

            CLog.Error("ChannelProcedureConfig has no row 3 for the store review: the default procedure is used.");
            return ChannelProcedureConfig.CreateDefault();
        }

        if (GetChannelProcedureConfig(channel, platform) is { } row)
        {
            return row;
        }

        if (GetChannelProcedureConfig((int)ABChannelType.NOAB, platform) is { } noAB)
        {
            CLog.Error("A/B channel " + channel + " of platform " + platform + " has no procedure row: the no-A/B row " + noAB.id + " is used.");
            return noAB;
        }

        CLog.Error("The channel tables have no procedure for platform " + platform + ": the default procedure is used.");
        return ChannelProcedureConfig.CreateDefault();
    }
}
