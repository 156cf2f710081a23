using System.Collections;
using System.Globalization;
using GameFramework;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;
using Zorvik3D;
using Zorvik3D.FUI.Guild;

namespace Zorvik.Desktop.Scenes;

/// <summary>
/// One guild window on the shipped package, tables and texts over the blue backdrop: the
/// modules and the player's data start as in <see cref="DialogFixtureScene"/>, the packages
/// load as the loader loads them, and the window of the scene's name opens ("DesktopGuild_"
/// followed by "List", "Search", "Team", "Chat", "Battle", "Reward" or "Details"). Every window
/// but the list and the search is seen by a member of guild 3 with a few requests for hearts in
/// its chat; "Reward" is the battle on the Monday after a season that reached its goal. It logs
/// "GuildShown:" and the name once the window is there.
/// </summary>
internal static class GuildFixtureScene
{
    public const string Prefix = "DesktopGuild_";

    public static readonly IReadOnlyList<string> Windows = new[] { "List", "Search", "Team", "Chat", "Battle", "Reward", "Details" };

    public static void Register(BuiltInSceneSource scenes)
    {
        foreach (var name in Windows)
        {
            var window = name;
            scenes.Register(Prefix + window, scene =>
            {
                _ = scene;
                UIFixtureKit.AddCameraAndCanvas();
                new SceneObject("GuildFixture").AddComponent<Starter>().Window = window;
            });
        }
    }

    private sealed class Starter : Behaviour
    {
        public string Window { get; set; } = string.Empty;

        protected override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return UIFixtureKit.StartWithPlayer(storedLanguage: true);
            if (DataManagerPool.Instance.GetModel<GameModel>() is { } player)
            {
                player.CurLevel = 86;
            }

            Zorvik.Engine.PackageUI.UIConfig.DefaultFont = "HYCuYuanJ";
            Zorvik.Engine.PackageUI.UIConfig.RegisterFont("default", "HYCuYuanJ");
            var loaded = 0;
            FUIManager.Instance.LoadUIPackage("Common", () => loaded++);
            yield return UIFixtureKit.Until(() => loaded == 1);
            FUIManager.Instance.LoadUIPackage("Guild", () => loaded++);
            yield return UIFixtureKit.Until(() => loaded == 2);
            UITool.ChangeToFUI();

            if (Window is not ("List" or "Search"))
            {
                JoinWithRequests();
            }

            if (Window == "Reward")
            {
                RewardDay();
            }

            FBaseUI window = Window switch
            {
                "List" => FUIManager.Instance.Show<FGuildHallUI>(),
                "Search" => FUIManager.Instance.Show<FGuildHallUI>(FGuildHallUI.PageSearch),
                "Team" => FUIManager.Instance.Show<FGuildHallUI>(),
                "Chat" => FUIManager.Instance.Show<FGuildHallUI>(FGuildHallUI.PageChat),
                "Battle" or "Reward" => FUIManager.Instance.Show<FGuildBattleUI>(),
                _ => FUIManager.Instance.Show<FGuildIDetailsUI>("3"),
            };
            yield return UIFixtureKit.Until(() => window._mainView is not null);
            Log.Info("GuildShown:" + Window);
        }

        // The Monday after this week's season, which the guild won.
        private static void RewardDay()
        {
            var now = DateTimeOffset.UtcNow;
            var monday = now.AddDays(-(((int)now.DayOfWeek + 6) % 7)).Date.AddHours(12);
            var guilds = DataManagerPool.Instance.GetModel<GuildModel>()!;
            var week = guilds.guildData!.weekEffetData;
            week.dataWeekIndex = TimeUtil.GetWeekOfYear(0);
            TimeUtil.severTime = new DateTimeOffset(monday.AddDays(7), TimeSpan.Zero).ToUnixTimeSeconds();
            guilds.GetGuildById(guilds.GetUserInfo().guilId)!.allStar = 262400;
        }

        // A member of guild 3 who asked for hearts and whose mates asked too, some already helped.
        private static void JoinWithRequests()
        {
            // The server clock as the game has it a few seconds after start, so the request locks the button.
            TimeUtil.severTime = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
            var control = GuildControl.I;
            control.OnInit();
            var guilds = DataManagerPool.Instance.GetModel<GuildModel>()!;
            if (!guilds.HaveGuild())
            {
                control.JoinGuild("3");
            }

            var guild = guilds.GetGuildById(guilds.GetUserInfo().guilId)!;
            var now = TimeUtil.severTime;
            var mates = guild.guildNumList.Where(m => !m.isMine).Take(4).ToList();
            guilds.AddChatMessage(mates.Select((m, i) => new GuildChatInfo { guildNumInfo = m, timeStamp = (now - 600 + i).ToString(CultureInfo.InvariantCulture) }).ToList());
            for (var i = 0; i < 5; i++)
            {
                guilds.TrytoHelp(mates[3].userId, mates[0].userId);
            }

            guilds.TrytoHelp(mates[2].userId, mates[1].userId);
            guilds.TrytoHelp(mates[0].userId, mates[1].userId);
            control.RequestHpHelp();
            var week = guilds.guildData!.weekEffetData;
            week.userGotStarCount = 1840;
            guild.allStar = 142500;
        }
    }
}
