using System.Numerics;
using GameFramework;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace Zorvik3D.UI.MainMenu;

// Least form until the menu screens are built: a plain full-screen loading screen with the game's
// title and a caption, drawn with screen texts over a gradient, instead of the waiting overlay.

/// <summary>The loading window; it closes itself when "CLOSE_LOADUI" arrives.</summary>
public class LodingUI : BaseUI
{
    public const string Title = "Zorvik";

    /// <summary>Language key of the caption.</summary>
    public const string CaptionKey = "Loading";

    /// <summary>The caption until the language tables are loaded.</summary>
    public const string DefaultCaption = "Loading\u2026";

    /// <summary>The UI layer; the window's camera sees nothing else.</summary>
    private const int UILayer = 5;

    public override void Awake() => MsgDispatcher.AddEventListener(GameEvent.CLOSE_LOADUI, OnCloseLoadUI);

    public override void CloseBefore() => MsgDispatcher.RemoveEventListener(GameEvent.CLOSE_LOADUI, OnCloseLoadUI);

    /// <summary>The caption in the application language once the texts are loaded.</summary>
    internal static string Caption() =>
        GameFrameEntry.HaveModule<LangModule>() is { isLangTableLoaded: true } lang ? lang.Get(CaptionKey) : DefaultCaption;

    protected override SceneObject CreateObject()
    {
        var root = new SceneObject(nameof(LodingUI)) { Layer = UILayer };

        var view = new SceneObject("Camera") { Layer = UILayer };
        view.Transform.SetParent(root.Transform, worldPositionStays: false);
        view.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = view.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 8f;
        camera.CullingMask = 1 << UILayer;
        camera.Depth = 100f;
        camera.BackgroundColor = Color.FromHex("#5B4BC4");

        AddBackdrop(root.Transform, Color.FromHex("#6FB6FF"), Color.FromHex("#8E6CF0"));
        AddText(root.Transform, "Title Shadow", Title, new Vector2(0.5f, 0.62f), 150f, new Color(0.24f, 0.12f, 0.42f, 0.45f), new Vector2(0f, -7f));
        AddText(root.Transform, "Title", Title, new Vector2(0.5f, 0.62f), 150f, Color.White, Vector2.Zero);
        AddText(root.Transform, "Caption", Caption(), new Vector2(0.5f, 0.38f), 44f, new Color(1f, 1f, 1f, 0.9f), Vector2.Zero);
        return root;
    }

    private static void AddBackdrop(Transform parent, Color top, Color bottom)
    {
        // Wider and taller than any letterboxed view of the orthographic camera.
        const float w = 8f;
        const float h = 9f;
        var mesh = new Mesh { Name = "Loading Backdrop" };
        mesh.Set(
            new[] { new Vector3(-w, h, 0f), new Vector3(w, h, 0f), new Vector3(-w, -h, 0f), new Vector3(w, -h, 0f) },
            new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            new[] { top, top, bottom, bottom },
            new[] { 0, 1, 2, 1, 3, 2 });

        var so = new SceneObject("Backdrop") { Layer = UILayer };
        so.Transform.SetParent(parent, worldPositionStays: false);
        var renderer = so.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Material.UnlitShader, Color.White) { Name = "Loading Backdrop" };
    }

    private static void AddText(Transform parent, string name, string text, Vector2 anchor, float size, Color color, Vector2 offset)
    {
        var so = new SceneObject(name) { Layer = UILayer };
        so.Transform.SetParent(parent, worldPositionStays: false);
        var label = so.AddComponent<ScreenText>();
        label.Text = text;
        label.Anchor = anchor;
        label.FontSize = size;
        label.Color = color;
        label.Offset = offset;
    }

    private void OnCloseLoadUI(object?[]? args) => CloseSelf();
}
