using System.Globalization;

namespace Zorvik3D;

/// <summary>The scene names of the play modes and a few display and help texts.</summary>
public static class GloabalDesc
{
    public const string 默认场景 = "defatult";

    /// <summary>The basic mode with a list of items to find.</summary>
    public const string SecondFindElit = "ZorvikGame_Find";

    /// <summary>The basic mode, in force at start.</summary>
    public const string SecondAllElit = "ZorvikGame";

    /// <summary>The triple mode.</summary>
    public const string ThreeAllElit = "ZorvikGame_Trible";

    public const string 添加道具标题 = "加道具 格式:xxx(道具id) xxx(数量)";
    public const string 公会赛进行中 = "In the game";
    public const string 公会赛开奖中 = "Rewarding";
    public const string 跳关 = "跳关 格式:xxx(关卡等级)";
    public const string 自定义方法 = "方法名 参数1 参数2 ...";

    /// <summary>"count/allCount" with the count in green markup of the 2D UI package.</summary>
    public static string 公会人数(int count, int allCount) =>
        string.Format(CultureInfo.InvariantCulture, "[color=#86F350]{0}[/color]/{1}", count, allCount);
}
