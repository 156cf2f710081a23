using System.Numerics;
using System.Text;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;

namespace Zorvik.Desktop.Scenes;

/// <summary>Shows why the start failed, so a broken start is a message and not a blank window.</summary>
internal static class StartupErrorScreen
{
    private const float TextSize = 30f;
    private const float LineHeight = 42f;
    private const float MaxLineWidth = 620f;

    /// <summary>Drawn over every other camera.</summary>
    private const float CameraDepth = 1000f;

    /// <param name="context">What failed, such as "Scene 'Title'".</param>
    /// <param name="error">The message of the failure.</param>
    public static void Show(string context, string error)
    {
        SceneKit.AddCamera(new Vector3(0f, 0f, -10f), Vector3.Zero, new Color(0.2f, 0.09f, 0.12f)).Depth = CameraDepth;
        SceneKit.AddText("Error Title", "Zorvik could not start", new Vector2(0.5f, 0.7f), 48f, Color.FromHex("#FFB3C1"));
        SceneKit.AddText("Error Scene", context, new Vector2(0.5f, 0.7f), TextSize, Color.White, new Vector2(0f, -70f));

        var lines = Wrap(error);
        for (var i = 0; i < lines.Count; i++)
        {
            SceneKit.AddText($"Error Line {i + 1}", lines[i], new Vector2(0.5f, 0.7f), TextSize, new Color(0.92f, 0.88f, 0.9f), new Vector2(0f, -140f - (i * LineHeight)));
        }
    }

    /// <summary>A word wider than a line (a long path, say) in pieces that fit, cut after a '/' where one falls.</summary>
    private static IEnumerable<string> Pieces(string word, Zorvik.Engine.Devices.IFontService fonts)
    {
        var start = 0;
        while (start < word.Length)
        {
            var end = word.Length;
            while (end - start > 1 && fonts.Measure(ScreenText.DefaultFont, word[start..end], TextSize).X > MaxLineWidth)
            {
                var slash = word.LastIndexOf('/', end - 2, end - 1 - start);
                end = slash > start ? slash + 1 : end - 1;
            }

            yield return word[start..end];
            start = end;
        }
    }

    /// <summary>Breaks the message at spaces so every line fits the design width.</summary>
    private static List<string> Wrap(string text)
    {
        var fonts = EngineRuntime.Require().Devices.Fonts;
        var lines = new List<string>();
        foreach (var paragraph in text.ReplaceLineEndings("\n").Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var whole in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            foreach (var word in Pieces(whole, fonts))
            {
                var candidate = line.Length == 0 ? word : $"{line} {word}";
                if (line.Length > 0 && fonts.Measure(ScreenText.DefaultFont, candidate, TextSize).X > MaxLineWidth)
                {
                    lines.Add(line.ToString());
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(candidate);
                }
            }

            lines.Add(line.ToString());
        }

        return lines;
    }
}
