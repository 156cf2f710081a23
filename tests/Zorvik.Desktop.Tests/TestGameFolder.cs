using System.Text.Json.Nodes;
using Zorvik.ContentBuilder;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Platform;
using Zorvik3D;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// A copy of the built game whose bundles are packed again from a copy of content/ that the test
/// has changed (a table made for the test, derived from the shipped one), for a case that the
/// shipped tables make long; what ships stays as it is.
/// </summary>
internal static class TestGameFolder
{
    /// <summary>
    /// Copies the built game into <paramref name="folder"/>, lets <paramref name="alterContent"/>
    /// change a copy of content/, packs that copy into the game's streaming assets and answers
    /// the path of the copied executable.
    /// </summary>
    public static string Make(string folder, Action<string> alterContent)
    {
        var built = DesktopApp.AssemblyPath;
        var game = Path.Combine(folder, "game");
        CopyFolder(Path.GetDirectoryName(built)!, game, skip: "StreamingAssets");
        var content = Path.Combine(folder, "content");
        CopyFolder(Path.Combine(LayoutPoints.RepositoryRoot(), "content"), content, skip: null);
        alterContent(content);
        ContentBuild.Run(content, Path.Combine(game, "StreamingAssets"), DataFolders.PlatformName);
        return Path.Combine(game, Path.GetFileName(built));
    }

    /// <summary>Sets the clock of level <paramref name="level"/> in every variant of the level table of a content copy.</summary>
    public static void LevelClock(string content, int level, int seconds)
    {
        foreach (var table in new[] { "LevelsConfig", "LevelsBConfig", "LevelsCConfig" })
        {
            var path = Path.Combine(content, "bundles", "data", "config", table + ".json");
            var rows = JsonNode.Parse(File.ReadAllText(path))!.AsArray();
            var row = rows.Single(r => (int)r!["id"]! == level)!;
            row["duration"] = seconds;
            File.WriteAllText(path, rows.ToJsonString());
        }
    }

    /// <summary>
    /// Gives level <paramref name="level"/> the first level's size (its pairs and kinds, no new
    /// kind and no tutorial) in every variant of the level table: a small heap for a test to clear
    /// by mouse.
    /// </summary>
    public static void LevelLikeTheFirst(string content, int level)
    {
        foreach (var table in new[] { "LevelsConfig", "LevelsBConfig", "LevelsCConfig" })
        {
            var path = Path.Combine(content, "bundles", "data", "config", table + ".json");
            var rows = JsonNode.Parse(File.ReadAllText(path))!.AsArray();
            var first = rows.Single(r => (int)r!["id"]! == 1)!;
            var row = rows.Single(r => (int)r!["id"]! == level)!;
            row["itemCount"] = (int)first["itemCount"]!;
            row["itemTypeCount"] = (int)first["itemTypeCount"]!;
            row["IsNewHand"] = 0;
            row["unlockedItems"] = new JsonArray();
            File.WriteAllText(path, rows.ToJsonString());
        }
    }

    /// <summary>
    /// Turns the free gift off in every flow of a content copy: the gift opens over any level
    /// but the first after 150 seconds of play there, which a slow run by mouse can reach.
    /// </summary>
    public static void NoFreeGift(string content)
    {
        var path = Path.Combine(content, "bundles", "data", "config", "ChannelProcedureConfig.json");
        var rows = JsonNode.Parse(File.ReadAllText(path))!.AsArray();
        foreach (var row in rows)
        {
            row!["whitegive"] = 1;
        }

        File.WriteAllText(path, rows.ToJsonString());
    }

    private static void CopyFolder(string from, string to, string? skip)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var sub in Directory.EnumerateDirectories(from))
        {
            if (Path.GetFileName(sub) != skip)
            {
                CopyFolder(sub, Path.Combine(to, Path.GetFileName(sub)), skip: null);
            }
        }
    }

    /// <summary>Writes the player's record into the data folder <paramref name="data"/>, encoded as the game stores it.</summary>
    public static void WritePlayerRecord(string data, string json)
    {
        var records = Path.Combine(data, "LocalFile", "Zorvik3D");
        Directory.CreateDirectory(records);
        File.WriteAllBytes(Path.Combine(records, "GameModel.txt"), GameFramework.Tools.XXTEAHelper.Encrypt(System.Text.Encoding.UTF8.GetBytes(json), GameFramework.GameConst.encryptKey));
    }

    /// <summary>
    /// A headless run of the built game at <paramref name="game"/> on the data folder <paramref name="data"/>:
    /// it starts as the game does, <paramref name="act"/> reads or changes the player model, and
    /// the run ends, saving what changed as the game saves it.
    /// </summary>
    public static void Headless(string data, string game, Action<GameModel> act)
    {
        var streaming = Path.Combine(Path.GetDirectoryName(game)!, "StreamingAssets");
        using var host = new HeadlessHost(data, streaming);
        GameEntry.Start(host.Runtime, new DesktopSdk(), new GameStartOptions());
        for (var i = 0; i < 3000 && !MineGameMain.EnterGame; i++)
        {
            host.Step();
            if (!MineGameMain.EnterGame)
            {
                Task.Delay(2).Wait();
            }
        }

        Assert.True(MineGameMain.EnterGame, "the headless run did not reach the game");
        act(GameFramework.DataManagerPool.Instance.GetModel<GameModel>()!);
        host.Runtime.Shutdown();
    }
}
