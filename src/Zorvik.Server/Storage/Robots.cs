namespace Zorvik.Server.Storage;

/// <summary>The robot entries of the rank list, so that a new player sees a full first page.
/// Their nicknames are looked up in the game's text table by the client and shown as they are when it has none.</summary>
public static class Robots
{
    public const int Count = 100;

    private static readonly string[] First =
    [
        "Sunny", "Lucky", "Happy", "Tiny", "Brave", "Clever", "Swift", "Jolly", "Merry", "Witty",
    ];

    private static readonly string[] Family =
    [
        "Fox", "Bear", "Cat", "Panda", "Owl", "Bunny", "Tiger", "Koala", "Otter", "Duck",
    ];

    public static IEnumerable<RankRow> All()
    {
        for (var i = 0; i < Count; i++)
        {
            // Scores fall from 320 to 1 over the hundred entries, steeper at the top, as a live list does.
            var fraction = (Count - i) / (double)Count;
            var score = Math.Max(1, (int)Math.Round(320 * fraction * fraction));
            var nick = First[i % First.Length] + " " + Family[i * 7 / 10 % Family.Length];
            yield return new RankRow($"ROBOT{i + 1:D3}", nick, score, true);
        }
    }
}
