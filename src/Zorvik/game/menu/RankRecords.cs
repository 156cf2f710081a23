using GameFramework.Net.Http;

namespace Zorvik3D;

#pragma warning disable CA1051, SA1401, SA1649, SA1402 // Wire records of the rank service: their public fields are the JSON, kept together.

/// <summary>The rank lists the service keeps; only the permanent one is asked for.</summary>
public enum RankCategory
{
    Permanent = 1,
    Daily = 2,
    Weekly = 3,
}

/// <summary>The names of the rank lists.</summary>
public static class RankName
{
    public const string Permanent = "Permanent";
    public const string Daily = "Daily";
    public const string Weekly = "Weekly";
}

/// <summary>What an entry carries besides its place and score: a robot's name key, or a player's id.</summary>
public sealed class RankExtendedData
{
    public string? avatar;
    public string? nick;
    public string? uid;
}

/// <summary>One entry of a page: its place (1 for the best), the level reached and its extra data.</summary>
public sealed class RankStruct
{
    public int no;
    public int score;
    public RankExtendedData? ext;
}

/// <summary>Submits the player's level.</summary>
public sealed class SendRankRequestData : IRequesData
{
    public string? uid;
    public int category = (int)RankCategory.Permanent;
    public string name = RankName.Permanent;
    public int score;
    public RankExtendedData ext = new();
}

/// <summary>The answer to a submit: only its code and message.</summary>
public sealed class SendRankResponseData : IResponseData
{
}

/// <summary>Asks for one page of the permanent list.</summary>
public sealed class GetRankRequestData : IRequesData
{
    public string? uid;
    public int category = (int)RankCategory.Permanent;
    public string name = RankName.Permanent;
    public int page;
    public int count = 100;
}

/// <summary>The answer to a page request.</summary>
public sealed class GetRankResponseData : IResponseData
{
    public Data? data;

    /// <summary>The page: the asker's own place and the entries, best first.</summary>
    public sealed class Data
    {
        public int category;
        public string? name;
        public int page;
        public int count;
        public int no;
        public List<RankStruct>? list;
    }
}
#pragma warning restore CA1051, SA1401, SA1649, SA1402
