/*
 * Steps a hosted scene and reads the sprites gathered in the last frame, to show that a
 * SpriteRenderer is drawn only with a sprite set and its object active.
 */
using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Rendering;

public sealed class SpriteRendererTests : HostedTest
{
    [Fact]
    public void Frame_CollectsAWorldSpriteWithItsPlaceAndTint_OnlyWhileItHasAPictureAndIsShown()
    {
        var so = new SceneObject("Sign") { Layer = 3 };
        so.Transform.Position = new Vector3(1f, 2f, 3f);
        var renderer = so.AddComponent<SpriteRenderer>();
        Host.Step();
        Assert.Empty(Host.Runtime.LastFrame.Sprites);

        // The pixel array holds four bytes for each of the 8 × 8 texels.
        var sprite = Sprite.Create(new Texture2D("sheet", 8, 8, new byte[8 * 8 * 4]), new PixelRect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), "sign");
        renderer.Sprite = sprite;
        renderer.Color = new Color(1f, 0f, 0f, 1f);
        Host.Step();

        var draw = Assert.Single(Host.Runtime.LastFrame.Sprites);
        Assert.Same(sprite, draw.Sprite);
        Assert.Equal(new Vector3(1f, 2f, 3f), draw.World.Translation);
        // The layer comes from the scene object, the tint from the renderer.
        Assert.Equal((new Color(1f, 0f, 0f, 1f), 3), (draw.Color, draw.Layer));

        so.SetActive(false);
        Host.Step();
        Assert.Empty(Host.Runtime.LastFrame.Sprites);
    }
}
