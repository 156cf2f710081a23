using GameFramework;
using Zorvik.ContentBuilder;
using Zorvik.ContentBuilder.Vector;
using Zorvik.Engine.Bundles;
using Zorvik.Tests.Framework.Resources.Loading;
using Zorvik.Tests.Framework.UI;
using Zorvik.Tests.Game.Rules;
using Zorvik3D;

namespace Zorvik.Tests.Game.Screens;

/// <summary>
/// The window module on the shipped level-screen layouts and atlases, the shipped tables with the
/// player model loaded, the framework's modules updated every frame by the game's frame driver and
/// the level in the playing state. Time moves in frames of 1/60 s.
/// </summary>
internal sealed class HudHost : IDisposable
{
    private readonly UITestHost ui;

    public HudHost(int level = 5, string scene = GloabalDesc.SecondAllElit)
    {
        ui = new UITestHost(UITestHost.MainAtlas(), Atlas("hud"),
            Layout("MainMenu", "GamePlayUI"), Layout("MainMenu", "GamePlayTUI"), Layout("OtherPlay", "GamePlayAttachUI"),
            Layout("MainMenu", "TipTextUI"), Layout("MainMenu", "ToastTipUI"),
            new FixtureBundle(new BundleWriter("prefabs/star.template.bundle").AddTemplate("Star", Content("Star")), new[] { "uiatlas/main.spriteatlas.bundle" }),
            new FixtureBundle(new BundleWriter("effect/ui/frost.template.bundle").AddTemplate("frost", """{ "objects": [ { "name": "Frost" } ] }""")));
        GameComposition.Folders();
        GameComposition.ReadTables(FixtureRecords.Texts(ui.Host.DataDirectory, Tables()));
        GameComposition.Rules();
        GameComposition.PlayerData();
        var lang = GameFrameEntry.GetModule<LangModule>();
        lang.SetLocalLangLibrary(LocalELangLibrary.EN, ELangType.EN);
        GameComposition.Texts();
        lang.LangType = ELangType.EN;
        Model = DataManagerPool.Instance.GetModel<GameModel>()!;
        GameComposition.Level(level, scene);
        GameComposition.DriveModules();
        Control.GameState = GameState.Gaming;
    }

    public GameModel Model { get; }

    /// <summary>Gives the effect module the freeze's frost and thaw rows (both a plain UI effect of this host's).</summary>
    public static void FrostEffects() => GameFrameEntry.GetModule<EffectModule>().SetEffectData(new Dictionary<int, EffectData>
    {
        [Zorvik3D.UI.MainMenu.GamePlayUI.FrostEffectId] = new() { id = Zorvik3D.UI.MainMenu.GamePlayUI.FrostEffectId, type = 0, res = "frost", duration = 0 },
        [Zorvik3D.UI.MainMenu.GamePlayUI.ThawEffectId] = new() { id = Zorvik3D.UI.MainMenu.GamePlayUI.ThawEffectId, type = 0, res = "frost", duration = 1 },
    });

    public static GameControl Control => ControlBase<GameControl>.I;

    public UIModule Module => ui.Module;

    /// <summary>Errors logged, but for the layouts of windows this run does not ship (the level dialogs of other screens).</summary>
    public IEnumerable<string> Errors => ui.Errors.Where(e => !e.Contains("could not be loaded", StringComparison.Ordinal) && !e.StartsWith("[AssetBundleManager]", StringComparison.Ordinal));

    /// <summary>Every error logged.</summary>
    public IEnumerable<string> AllErrors => ui.Errors;

    /// <summary>Owns exactly <paramref name="count"/> of the prop (a new player starts with some of each).</summary>
    public void Props(int id, int count)
    {
        while (Model.GetPropCount(id) > 0)
        {
            Model.UseProp(id);
        }

        if (count > 0)
        {
            Model.AddProp(id, count);
        }
    }

    public List<string> InfoLines => ui.InfoLines;

    /// <summary>Sets the clock of the level being played.</summary>
    public void Duration(int seconds) => ConfigMgr.Instance.dicLevels[Model.GetCurLevelConfig().id].duration = seconds;

    /// <summary>Opens the window and steps until it has opened (its OpenLater has run).</summary>
    public T Open<T>(params object?[] args)
        where T : BaseUI, new()
    {
        var window = Module.Show<T>(args);
        var opened = false;
        MsgDispatcher.EventHandler onOpen = a => opened |= a is { Length: > 0 } && ReferenceEquals(a[0], window);
        MsgDispatcher.AddEventListener(GlobalEventType.OpenUI, onOpen);
        ui.StepUntil(() => opened);
        MsgDispatcher.RemoveEventListener(GlobalEventType.OpenUI, onOpen);
        return window;
    }

    public void Step(int frames = 1) => ui.Step(frames);

    public void StepUntil(Func<bool> condition) => ui.StepUntil(condition);

    /// <summary>Moves time on in frames of a quarter second, which add up exactly, so that a one-second timer fires on every fourth frame.</summary>
    public void Seconds(double seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds * 4.0); i++)
        {
            ui.Host.Step(1, 0.25);
            GameFrameDriver.TickResources();
        }
    }

    public void Dispose() => ui.Dispose();

    private static string Content(string layout) => File.ReadAllText(Path.Combine(ShippedContent.RepositoryRoot, "content/ui", layout + ".template.json"));

    private static FixtureBundle Layout(string space, string name) =>
        new(new BundleWriter("ui/" + space.ToLowerInvariant() + "/" + name.ToLowerInvariant() + ".template.bundle").AddTemplate(name, Content(name)),
            new[] { "uiatlas/main.spriteatlas.bundle", "uiatlas/hud.spriteatlas.bundle" });

    private static FixtureBundle Atlas(string name)
    {
        var sheet = VectorSheet.Read(name, File.ReadAllText(Path.Combine(ShippedContent.RepositoryRoot, "content/ui/atlas/" + name + ".sprites.json")));
        var atlas = VectorAtlas.Pack(name, sheet.Sprites.Select(s => (s, VectorRasterizer.Render(s))).ToList());
        return new(new BundleWriter("uiatlas/" + name + ".spriteatlas.bundle").AddSpriteAtlas(name, name, atlas.Sprites).AddTexture(atlas.Texture));
    }

    private static (string Name, string Text)[] Tables() =>
        Directory.EnumerateFiles(RulesHost.ConfigFolder, "*.json")
            .Select(f => (Path.GetFileNameWithoutExtension(f), File.ReadAllText(f)))
            .ToArray();
}
