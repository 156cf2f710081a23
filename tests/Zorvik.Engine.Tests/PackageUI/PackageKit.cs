/*
 * Supplies the UI tests with one package, described in JSON and backed by an atlas built in
 * memory. Add registers the description and resolves its atlas name to the shared Atlas; Window
 * calls Add, creates the "Window" component and puts it under GRoot. Screen turns a point of that
 * UI into mouse coordinates for scripted input.
 */
using System.Numerics;
using Zorvik.Engine.PackageUI;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Tests.PackageUI;

/// <summary>A small package the tests know by heart: a window with a title, a close button, a list, a bar, two pages and a pop-in.</summary>
internal static class PackageKit
{
    /// <summary>
    /// Tests depend on exact values here, so a change can break them far away. Window must have ten
    /// children; rows of 50 with a gap of 10 in a list 200 high decide how many virtual rows are
    /// made; value 2 with max 5 gives the bar title "2/5". "panel" is listed only to give it a
    /// border, and "coin" comes from the atlas alone. A "src" may be a bare name within this
    /// package, like "Btn", or a full URL, like the one for the bar.
    /// </summary>
    public const string Description = """
    {
      "name": "Test",
      "atlas": "TestAtlas",
      "sprites": [ { "name": "panel", "border": [4, 4, 4, 4] } ],
      "components": [
        { "name": "Btn", "extension": "Button", "size": [200, 80],
          "controllers": [ { "name": "button", "pages": ["up", "down"] } ],
          "children": [
            { "type": "graph", "name": "bg", "size": [200, 80], "shape": "roundRect", "corner": 20, "fillColor": "#FF8800" },
            { "type": "graph", "name": "pressed", "size": [200, 80], "shape": "rect", "fillColor": "#00000040", "gear": { "controller": "button", "pages": ["down"] } },
            { "type": "text", "name": "title", "size": [200, 80], "align": "center", "vAlign": "middle", "fontSize": 30 }
          ] },
        { "name": "Row", "extension": "Button", "size": [300, 50], "button": { "mode": "Radio" },
          "children": [ { "type": "text", "name": "title", "size": [300, 50] } ] },
        { "name": "Bar", "extension": "ProgressBar", "size": [400, 30], "progress": { "titleType": "ValueAndMax", "max": 5 },
          "children": [
            { "type": "graph", "name": "bar", "size": [400, 30], "shape": "rect" },
            { "type": "text", "name": "title", "size": [400, 30] }
          ] },
        { "name": "Window", "size": [720, 1280], "opaque": true, "userData": "1005",
          "controllers": [ { "name": "c1", "pages": ["a", "b"] } ],
          "transitions": [ { "name": "t0", "items": [
            { "target": "frame", "time": 0, "duration": 0.5, "property": "Scale", "from": [0.5, 0.5], "to": [1, 1], "ease": "OutBack" },
            { "target": "frame", "time": 0.5, "label": "end", "property": "Alpha", "from": [1], "to": [1] } ] } ],
          "children": [
            { "type": "graph", "name": "mask", "size": [720, 1280], "shape": "rect", "fillColor": "#00000080", "relations": [ { "types": ["Size"] } ] },
            { "type": "image", "name": "frame", "src": "panel", "xy": [60, 300], "size": [600, 700], "relations": [ { "types": ["CenterCenter", "MiddleMiddle"] } ] },
            { "type": "text", "name": "txt_title", "xy": [60, 320], "size": [600, 60], "text": "title_key", "color": "#FFFFFF" },
            { "type": "component", "name": "btn_close", "src": "Btn", "xy": [260, 860], "title": "OK", "data": "77" },
            { "type": "list", "name": "list", "xy": [60, 400], "size": [600, 200], "defaultItem": "Row", "lineGap": 10 },
            { "type": "component", "name": "bar", "src": "ui://Test/Bar", "xy": [160, 620], "value": 2 },
            { "type": "text", "name": "onlyB", "xy": [60, 700], "size": [600, 40], "text": "B", "gear": { "controller": "c1", "pages": ["b"] } },
            { "type": "group", "name": "grp" },
            { "type": "loader", "name": "icon", "xy": [300, 660], "size": [100, 100], "group": "grp" },
            { "type": "input", "name": "input", "xy": [60, 760], "size": [600, 60], "prompt": "Type here" }
          ] }
      ]
    }
    """;

    /// <summary>
    /// Built once and shared by every registration, so a test that altered it would affect the
    /// others.
    /// </summary>
    public static readonly SpriteAtlas Atlas = MakeAtlas();

    /// <summary>
    /// Asking for any other atlas name yields null. Calling this again replaces the earlier "Test"
    /// package, so tests may call it freely.
    /// </summary>
    public static UIPackage Add() => UIPackage.AddPackage(Description, name => name == "TestAtlas" ? Atlas : null, "Test.uipackage.json");

    public static GComponent Window()
    {
        // Registration comes first, because CreateObject returns null for an unknown package.
        Add();
        var window = (GComponent)UIPackage.CreateObject("Test", "Window")!;
        GRoot.Inst.AddChild(window);
        return window;
    }

    /// <summary>A root point (y down, root units) as a scripted mouse position (y up, window pixels).</summary>
    public static Vector2 Screen(Vector2 rootPoint)
    {
        var root = GRoot.Inst;
        var scale = root.ContentScaleFactor;
        // The flip is done in root units, before scaling: with a root height of 1280 and a scale
        // of 0.5, the point (100, 280) becomes (50, 500).
        return new Vector2(rootPoint.X * scale, (root.Height - rootPoint.Y) * scale);
    }

    private static SpriteAtlas MakeAtlas()
    {
        // Four bytes for each of 32 × 16 pixels. They stay zero, since the tests look at regions
        // and not at colours.
        var texture = new Texture2D("TestAtlas", 32, 16, new byte[32 * 16 * 4]);
        // Rectangles count y from the bottom: "panel" fills the left half, and "coin" the upper
        // half of the right side.
        return new SpriteAtlas("TestAtlas", new[]
        {
            Sprite.Create(texture, new PixelRect(0, 0, 16, 16), new Vector2(0.5f, 0.5f), "panel"),
            Sprite.Create(texture, new PixelRect(16, 8, 16, 8), new Vector2(0.5f, 0.5f), "coin"),
        });
    }
}
