using Zorvik.Engine.Hosting;

namespace Zorvik.Engine.PackageUI;

/// <summary>The settings of the package UI of the current run: its default font, font names and the text setter hook.</summary>
public static class UIConfig
{
    /// <summary>The font texts use when the package names none (or names "default").</summary>
    public static string DefaultFont
    {
        get => Stage.Inst.DefaultFont;
        set => Stage.Inst.DefaultFont = value ?? string.Empty;
    }

    /// <summary>
    /// Called with every text set on a text field, label title or button title (package data
    /// included) before it is stored; its answer is what is kept. The game localises here. A
    /// throwing hook is logged and the text is kept as given.
    /// </summary>
    public static Func<string, string>? TextSetter
    {
        get => Stage.Inst.TextSetter;
        set => Stage.Inst.TextSetter = value;
    }

    /// <summary>Texts whose font is <paramref name="alias"/> draw with the font service's font <paramref name="fontName"/>.</summary>
    public static void RegisterFont(string alias, string fontName)
    {
        ArgumentException.ThrowIfNullOrEmpty(alias);
        ArgumentException.ThrowIfNullOrEmpty(fontName);
        Stage.Inst.FontAliases[alias] = fontName;
    }

    /// <summary>The font service's name for a package font name.</summary>
    internal static string ResolveFont(Stage? stage, string name)
    {
        stage ??= EngineRuntime.Current?.PackageStage;
        if (stage is null)
        {
            return name;
        }

        if (name.Length == 0 || name == "default")
        {
            name = stage.DefaultFont.Length > 0 ? stage.DefaultFont : name;
        }

        return stage.FontAliases.TryGetValue(name, out var mapped) ? mapped : name;
    }
}
