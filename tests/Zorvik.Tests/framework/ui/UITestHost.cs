using GameFramework;
using Zorvik.ContentBuilder;
using Zorvik.ContentBuilder.Vector;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Tests.Framework.Resources.Loading;

namespace Zorvik.Tests.Framework.UI;

/// <summary>
/// The resource modules on a small built tree, the UI canvas tagged "GFUICanvas" with its
/// "UICamera", and the window module initialised on them. The tree holds a root layout with
/// the layer nodes the tests need and one plain layout per fixture window.
/// </summary>
internal sealed class UITestHost : IDisposable
{
    public const string RootNodes = "UIMain,UIWindow,UITip,UIAlert";

    private readonly ResourcesHost resources;

    public UITestHost(params FixtureBundle[] extra)
    {
        resources = new ResourcesHost(Bundles(extra));
        // The game's purchase controller loads the store's product table at start-up, as shipped.
        File.Copy(Path.Combine(ShippedContent.RepositoryRoot, "content", "streaming", "ProductConfigs.xml"), Path.Combine(resources.StreamingAssets, ResourcesHost.Platform, ResourcesHost.Game, "ProductConfigs.xml"));
        resources.StartModules();
        AppSetting.MineGameName = ResourcesHost.Game;
        CanvasObject = new SceneObject("UICanvas") { Tag = UIModule.CanvasTag };
        CanvasObject.AddComponent<Canvas>().RenderMode = RenderMode.ScreenSpaceCamera;
        CanvasObject.AddComponent<CanvasScaler>();
        CanvasObject.AddComponent<GraphicRaycaster>();
        var camera = new SceneObject("UICamera");
        camera.Transform.SetParent(CanvasObject.Transform, false);
        camera.AddComponent<Camera>();
        resources.InitializeInTurn(Module);
    }

    public SceneObject CanvasObject { get; }

    public UIModule Module => GameFrameEntry.GetModule<UIModule>();

    public IEnumerable<string> Errors => resources.Errors;

    /// <summary>Info lines without the console filter suffix.</summary>
    public List<string> InfoLines => resources.Logs.Messages(Zorvik.Engine.Diagnostics.LogLevel.Info).Select(l => l.Split('\n')[0]).ToList();

    public Zorvik.Engine.Hosting.HeadlessHost Host => resources.Host;

    /// <summary>A template bundle "ui/fixtures/NAME.template.bundle" whose root carries an outlet table naming its child "Title".</summary>
    public static FixtureBundle Window(string name) => new(new BundleWriter("ui/fixtures/" + name.ToLowerInvariant() + ".template.bundle").AddTemplate(name, $$"""
        { "objects": [ { "name": "{{name}}",
            "components": [ { "type": "Zorvik.Engine.CanvasUI.RectTransform" },
                            { "type": "GameFramework.UIOutlet", "fields": { "outletInfos": [ { "Name": "title", "ComponentType": "Text", "Object": { "ref": "{{name}}/Title" } } ] } } ],
            "children": [ { "name": "Title", "components": [ { "type": "Zorvik.Engine.CanvasUI.RectTransform" }, { "type": "Zorvik.Engine.CanvasUI.Text" } ] } ] } ] }
        """));

    /// <summary>The shipped main atlas, drawn from its vector sheet as the builder draws it.</summary>
    public static FixtureBundle MainAtlas()
    {
        var sheet = VectorSheet.Read("main", File.ReadAllText(Path.Combine(ShippedContent.RepositoryRoot, "content/ui/atlas/main.sprites.json")));
        var atlas = VectorAtlas.Pack("main", sheet.Sprites.Select(s => (s, VectorRasterizer.Render(s))).ToList());
        return new(new BundleWriter("uiatlas/main.spriteatlas.bundle").AddSpriteAtlas("main", "main", atlas.Sprites).AddTexture(atlas.Texture));
    }

    /// <summary>A shipped layout of content/ui in its template bundle, over the main atlas.</summary>
    public static FixtureBundle Layout(string bundleName, string file, string assetName) =>
        new(new BundleWriter(bundleName).AddTemplate(assetName, File.ReadAllText(Path.Combine(ShippedContent.RepositoryRoot, "content/ui", file))), new[] { "uiatlas/main.spriteatlas.bundle" });

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            resources.Step();
        }
    }

    public void StepUntil(Func<bool> condition) => resources.StepUntil(condition);

    /// <summary>Runs game code as a frame would, so that what it awaits resumes on the main loop rather than the thread pool.</summary>
    public void OnMainLoop(Action action) => resources.OnMainLoop(() =>
    {
        action();
        return true;
    });

    public void Dispose() => resources.Dispose();

    private static FixtureBundle[] Bundles(FixtureBundle[] extra)
    {
        var nodes = string.Join(", ", RootNodes.Split(',').Append("Loading").Select(n => $$"""{ "name": "{{n}}", "components": [ { "type": "Zorvik.Engine.CanvasUI.RectTransform" } ] }"""));
        var root = new FixtureBundle(new BundleWriter("ui/uiroot.template.bundle").AddTemplate("UIRoot", $$"""
            { "objects": [ { "name": "UIRoot", "components": [ { "type": "Zorvik.Engine.CanvasUI.RectTransform" } ], "children": [ {{nodes}} ] } ] }
            """));
        return extra.Prepend(root).ToArray();
    }
}
