/*
 * Checks how outline settings are read from a material under two naming schemes. The name
 * "_Outline" is the width when "_OutLineOn" is present, but the switch when it is absent, with
 * "_OutlineWidth" as the width. The table covers both, and no host is needed.
 */
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Tests.Rendering;

public class MaterialOutlineTests
{
    private static readonly Color Green = new(0f, 1f, 0f);

    /// <summary>
    /// Columns are label, floats to set, expected switch and expected width. The width is reported
    /// even when the outline is off.
    /// </summary>
    public static TheoryData<string, (string Name, float Value)[], bool, float> Spellings => new()
    {
        { "nothing set", [], false, MaterialOutline.DefaultWidth },
        { "item switched on", [("_OutLineOn", 1f), ("_Outline", 0.08f)], true, 0.08f },

        // Switching an item off leaves its width set; that must not read as the older switch.
        { "item switched off", [("_OutLineOn", 0f), ("_Outline", 0.08f)], false, 0.08f },
        { "item switch without width", [("_OutLineOn", 1f)], true, MaterialOutline.DefaultWidth },
        { "older switch", [("_Outline", 1f), ("_OutlineWidth", 0.05f)], true, 0.05f },
        { "older switch without width", [("_Outline", 1f)], true, MaterialOutline.DefaultWidth },
        { "older switch off", [("_Outline", 0f), ("_OutlineWidth", 0.05f)], false, 0.05f },
    };

    [Theory]
    [MemberData(nameof(Spellings))]
    public void TryGet_EitherSpelling_ReadsTheSwitchAndTheWidth(string label, (string Name, float Value)[] floats, bool on, float width)
    {
        var material = new Material();
        foreach (var (name, value) in floats)
        {
            material.SetFloat(name, value);
        }

        material.SetColor("_OutlineColor", Green);

        // Tuple elements are evaluated left to right, so TryGet fills w and c before they are
        // read. The label makes a failure name its case.
        Assert.Equal((label, on, width, Green), (label, MaterialOutline.TryGet(material, out var w, out var c), w, c));
    }

    [Fact]
    public void TryGet_NoColour_GivesTheDarkDefault()
    {
        var material = new Material();
        material.SetFloat("_OutLineOn", 1f);

        Assert.True(MaterialOutline.TryGet(material, out _, out var color));
        Assert.Equal(MaterialOutline.DefaultColor, color);
    }
}
