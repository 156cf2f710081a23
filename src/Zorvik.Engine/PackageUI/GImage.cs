using System.Numerics;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.PackageUI;

/// <summary>A sprite of a package, tinted, stretched to the box or sliced by the sprite's borders.</summary>
public class GImage : GObject
{
    private Color color = Color.White;

    public Color Color
    {
        get => color;
        set
        {
            color = value;
            Changed();
        }
    }

    /// <summary>The sprite drawn; null draws nothing.</summary>
    public NTexture? Texture { get; set; }

    /// <summary>Left, top, right and bottom borders kept unstretched (zero: stretched whole).</summary>
    public Vector4 Border { get; set; }

    internal override bool HitsOwnArea => true;

    internal override void Draw(PackagePainter painter)
    {
        if (Texture is null)
        {
            return;
        }

        if (Border != Vector4.Zero)
        {
            painter.Sliced(Vector2.Zero, Size, color, Texture, Border);
        }
        else
        {
            painter.Quad(Vector2.Zero, Size, color, Texture);
        }
    }
}
