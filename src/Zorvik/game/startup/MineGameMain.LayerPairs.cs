using System.Globalization;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Physics;

namespace Zorvik3D;

public partial class MineGameMain
{
    /// <summary>
    /// The layer file lists pairs "a,b" joined by "_"; each pair stops colliding. A number that does
    /// not parse counts as layer 0; a pair naming a layer outside 0..31 is logged and skipped.
    /// </summary>
    public static void IgnoreLayerPairs(string? text)
    {
        foreach (var piece in (text ?? string.Empty).Split('_', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = piece.Split(',');
            if (parts.Length < 2)
            {
                continue;
            }

            var a = LayerOf(parts[0]);
            var b = LayerOf(parts[1]);
            if (a is < 0 or >= LayerCount || b is < 0 or >= LayerCount)
            {
                Log.Warning($"Layer pair '{piece.Trim()}' names a layer outside 0..31; skipped.");
                continue;
            }

            Physics3D.IgnoreLayerCollision(a, b, true);
        }
    }

    private static int LayerOf(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var layer) ? layer : 0;
}
