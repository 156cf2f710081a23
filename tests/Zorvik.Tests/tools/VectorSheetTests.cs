/*
 * Builds a vector sprite sheet into an atlas bundle, loads it back and checks single pixels,
 * borders and sizes against the shapes the sheet describes. A second test feeds broken sheets
 * through the same build and expects a ContentBuildException that names the sprite and the place.
 * Both write a content list and a Kit.sprites.json under a temporary folder before calling
 * ContentBuild.Run. The expected pixels are worked out from the numbers in Sheet, so changing a
 * shape means changing the assertions too.
 */
using System.Numerics;
using Zorvik.ContentBuilder;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Rendering;
using Zorvik.Tests.Framework.Data;

namespace Zorvik.Tests.Tools;

public sealed class VectorSheetTests : IDisposable
{
    /// <summary>
    /// "panel" exercises border, stroke and gradient; "dot" leaves out the border and has a shadow
    /// moved 2 pixels down.
    /// </summary>
    private const string Sheet = """
        { "sprites": [
          { "name": "panel", "size": [40, 30], "border": [12, 10, 12, 8],
            "shapes": [ { "shape": "roundRect", "rect": [0, 0, 40, 30], "radius": 10, "fill": { "top": "#FF0000", "bottom": "#0000FF" }, "stroke": "#00FF00", "strokeWidth": 3 } ] },
          { "name": "dot", "size": [20, 20], "shapes": [ { "shape": "circle", "center": [10, 10], "radius": 6, "fill": "#FFFFFF",
              "shadow": { "offset": [0, 2], "blur": 3, "color": "#00000080" } } ] } ] }
        """;

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Run_VectorSheet_DrawsAnAtlasWithBordersSmoothEdgesGradientsAndShadows()
    {
        temp.Write("content/bundles.json", """{ "game": "Zorvik3D", "bundles": [ { "name": "UIAtlas/Kit.spriteatlas", "files": [ "Kit.sprites.json" ] } ] }""");
        temp.Write("content/Kit.sprites.json", Sheet);

        // The fourth argument asks for preview pictures; the last assertion looks for the atlas's
        // PNG there.
        var result = ContentBuild.Run(temp["content"], temp["out"], "Linux", temp["preview"]);

        using var host = new HeadlessHost();
        var bundle = AssetBundle.LoadFromFile(result.Bundles.Single(b => b.BundleName == "uiatlas/kit.spriteatlas.bundle").Path, 0, BundleFormat.EncryptedHeaderSize)!;
        var atlas = bundle.LoadAsset<SpriteAtlas>("Kit")!;
        var panel = atlas.GetSprite("panel")!;
        var dot = atlas.GetSprite("dot")!;
        // The order is left, bottom, right, top, as the border message in BrokenSheets spells out.
        Assert.Equal(new Vector4(12, 10, 12, 8), panel.Border);
        Assert.Equal(Vector4.Zero, dot.Border);
        Assert.Equal((40f, 30f), (panel.Rect.Width, panel.Rect.Height));

        // Sprite pixels from the top-left, y down, as the sheet draws them.
        byte[] At(Sprite s, int x, int y)
        {
            var t = s.Texture;
            // Texture rows run upwards while y runs down, so y is flipped inside the sprite's
            // rectangle. For the panel, 30 high, y = 0 reads row Rect.Y + 29 and y = 24 reads row
            // Rect.Y + 5.
            var i = (((int)s.Rect.Y + (int)s.Rect.Height - 1 - y) * t.Width + (int)s.Rect.X + x) * Texture2D.BytesPerPixel;
            return t.Pixels[i..(i + 4)];
        }

        // The corner pixel is about 13 from the centre of the corner arc at (10, 10), beyond its
        // radius of 10, so its alpha (byte 3) is 0.
        Assert.Equal(0, At(panel, 0, 0)[3]);
        // Row 1 lies within the 3 pixel stroke, away from the rounded corners, so it is pure
        // opaque green.
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, At(panel, 20, 1));
        // Rows 5 and 24 are clear of the stroke. A straight blend over 30 rows gives about 208 of
        // the near colour and 47 of the far one, which the limits 180 and 80 leave room for.
        var top = At(panel, 20, 5);
        var bottom = At(panel, 20, 24);
        Assert.True(top[0] > 180 && top[2] < 80 && bottom[2] > 180 && bottom[0] < 80, $"the gradient runs red to blue: {string.Join(',', top)} / {string.Join(',', bottom)}");
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, At(dot, 10, 10));
        // The circle ends at x = 10 + 6 = 16, so this pixel sits at the rim and must be partly
        // transparent, neither 0 nor 255.
        var edge = At(dot, 16, 10)[3];
        Assert.InRange(edge, 20, 250);
        // Rows 18 and 1 are equally far from the circle's rim, so only the shadow's downward
        // offset can make their alpha differ.
        Assert.True(At(dot, 10, 18)[3] > At(dot, 10, 1)[3], "the shadow falls below the dot");
        Assert.True(File.Exists(temp["preview/Kit.png"]));
    }

    /// <summary>
    /// The border row fails because left 6 plus right 6 exceeds the width of 8. Some expected texts
    /// are only the start of a message, which is enough for the Contains check.
    /// </summary>
    public static TheoryData<string, string> BrokenSheets => new()
    {
        { """{ "sprites": [] }""", "content/Kit.sprites.json: \"sprites\" must be a non-empty array." },
        { """{ "sprites": [ { "name": "a", "size": [8, 8], "shapes": [ { "shape": "blob" } ] } ] }""", "content/Kit.sprites.json: sprites[0] 'a': shapes[0]: \"shape\" must be one of roundRect, circle" },
        { """{ "sprites": [ { "name": "a", "size": [8, 8], "border": [6, 0, 6, 0], "shapes": [ { "shape": "circle", "center": [4, 4], "radius": 3 } ] } ] }""", "sprites[0] 'a': \"border\" (left, bottom, right, top) must fit inside the sprite." },
        { """{ "sprites": [ { "name": "a", "size": [8, 8], "shapes": [ { "shape": "circle", "center": [4, 4], "radius": 3, "fill": "red" } ] } ] }""", "sprites[0] 'a': shapes[0]: \"fill\" must be a colour" },
        { """{ "sprites": [ { "name": "a", "size": [8, 8], "shapes": [ { "shape": "circle", "center": [4, 4], "radius": 3 } ] }, { "name": "a", "size": [8, 8], "shapes": [ { "shape": "circle", "center": [4, 4], "radius": 3 } ] } ] }""", "sprites[1]: a second sprite named 'a'." },
    };

    [Theory]
    [MemberData(nameof(BrokenSheets))]
    public void Run_BrokenVectorSheet_FailsNamingTheSpriteAndThePlace(string sheet, string expected)
    {
        temp.Write("content/bundles.json", """{ "game": "Zorvik3D", "bundles": [ { "name": "UIAtlas/Kit.spriteatlas", "files": [ "Kit.sprites.json" ] } ] }""");
        temp.Write("content/Kit.sprites.json", sheet);

        var e = Assert.Throws<ContentBuildException>(() => ContentBuild.Run(temp["content"], temp["out"], "Linux"));

        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }
}
