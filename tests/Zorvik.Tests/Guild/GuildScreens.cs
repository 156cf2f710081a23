using System.Globalization;
using System.Numerics;
using GameFramework;
using Zorvik.Engine.PackageUI;
using Zorvik.Tests.Game.Menu;
using Zorvik3D;

namespace Zorvik.Tests.Guild;

/// <summary>
/// The shipped game headless at home with the 2D UI in front, so that the guild windows open on
/// the shipped "Guild" package, tables and texts; touches go through the real input.
/// </summary>
internal sealed class GuildScreens : IDisposable
{
    // Noon UTC keeps the weekday of these dates in every time zone from UTC-11 to UTC+11.
    public static readonly DateTime Monday = new(2026, 12, 28, 12, 0, 0, DateTimeKind.Utc);
    public static readonly DateTime Tuesday = Monday.AddDays(1);
    public static readonly DateTime Wednesday = Monday.AddDays(2);

    private readonly MenuHost menu = new();

    public GuildScreens()
    {
        UITool.ChangeToFUI();
        Step(2);
    }

    public GuildModel Guilds => DataManagerPool.Instance.GetModel<GuildModel>()!;

    public GameModel Player => menu.Model;

    public IEnumerable<string> Errors => menu.Errors;

    public static long Seconds(DateTime utc) => new DateTimeOffset(utc).ToUnixTimeSeconds();

    public static string Lang(string key) => GameFrameEntry.GetModule<LangModule>().Get(key);

    public void Step(int frames = 1) => menu.Step(frames);

    /// <summary>Opens the window and steps until its view is there and its opening transitions are over (a view still fading in takes no touch).</summary>
    public T Open<T>(params object?[] args)
        where T : FBaseUI, new()
    {
        var window = FUIManager.Instance.Show<T>(args);
        menu.Game.StepUntil(() => window._mainView is { } view && view.Transitions.All(t => !t.Playing));
        return window;
    }

    /// <summary>Joins the guild and lets the first frames in it run (the day's re-simulation of its members).</summary>
    public GuildInfo Join(string guildId, DateTime at)
    {
        TimeUtil.severTime = Seconds(at);
        GuildControl.I.JoinGuild(guildId);
        Step(3);
        TimeUtil.severTime = Seconds(at);
        return Guilds.GetGuildById(guildId)!;
    }

    /// <summary>A touch and release on the middle of the object, through the stage's input.</summary>
    public void Click(GObject target)
    {
        var middle = target.LocalToGlobal(new Vector2(target.Width / 2f, target.Height / 2f));
        var root = GRoot.Inst;
        var scale = root.ContentScaleFactor;
        var input = menu.Game.Host.Input;
        input.MoveMouse(middle.X * scale, (root.Height - middle.Y) * scale);
        input.PressMouse();
        Step();
        input.ReleaseMouse();
        Step();
    }

    /// <summary>Types into the input after touching it.</summary>
    public void Type(GObject input, string text)
    {
        Click(input);
        menu.Game.Host.Input.Type(text);
        Step();
    }

    public static T Child<T>(GComponent parent, string name)
        where T : GObject =>
        FUIExtension.FindChild(parent, name) as T ?? throw new InvalidOperationException($"{parent} has no {typeof(T).Name} '{name}'.");

    /// <summary>The rows a list shows, in item order.</summary>
    public static List<GComponent> Rows(GList list)
    {
        var rows = new List<GComponent>();
        for (var i = 0; i < list.NumChildren; i++)
        {
            rows.Add((GComponent)list.GetChildAt(i));
        }

        return rows;
    }

    public static string Page(GComponent row, string controller) => row.GetController(controller)!.SelectedPage;

    public static string Text(GComponent row, string name) => row.GetChild(name)!.Text;

    public static string Count(int count, int all) => string.Format(CultureInfo.InvariantCulture, "[color=#86F350]{0}[/color]/{1}", count, all);

    public void Dispose() => menu.Dispose();
}
