using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Rendering;

/// <summary>
/// The one table of the material properties that ask for an inverted-hull outline, and how they
/// are read. Two spellings are in use: the game's items switch the outline with "_OutLineOn" and
/// give its width in "_Outline"; older materials switch it with "_Outline" alone and give the
/// width in "_OutlineWidth". A material that has "_OutLineOn" is read the first way, so an item
/// turned off ("_OutLineOn" 0) keeps no outline although its "_Outline" width stays set.
/// </summary>
public static class MaterialOutline
{
    /// <summary>The switch of the items' spelling: above 0 draws the outline.</summary>
    public const string SwitchProperty = "_OutLineOn";

    /// <summary>The width under the switch; on its own, the older switch.</summary>
    public const string OutlineProperty = "_Outline";

    /// <summary>The width of the older spelling.</summary>
    public const string WidthProperty = "_OutlineWidth";

    public const string ColorProperty = "_OutlineColor";

    /// <summary>World units the hull is pushed out by when a material names no width.</summary>
    public const float DefaultWidth = 0.03f;

    public static readonly Color DefaultColor = new(0.1f, 0.08f, 0.12f);

    /// <summary>Whether <paramref name="material"/> asks for an outline, and with what width and colour.</summary>
    public static bool TryGet(Material material, out float width, out Color color)
    {
        ArgumentNullException.ThrowIfNull(material);
        bool on;
        if (material.Floats.TryGetValue(SwitchProperty, out var switchValue))
        {
            on = switchValue > 0f;
            width = material.Floats.TryGetValue(OutlineProperty, out var w) ? w : material.GetFloat(WidthProperty, DefaultWidth);
        }
        else
        {
            on = material.GetFloat(OutlineProperty) > 0f;
            width = material.GetFloat(WidthProperty, DefaultWidth);
        }

        color = material.GetColor(ColorProperty, DefaultColor);
        return on && width > 0f;
    }
}
