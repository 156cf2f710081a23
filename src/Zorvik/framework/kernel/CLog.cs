using System.Globalization;
using System.Text;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Mathematics;

namespace GameFramework;

/// <summary>
/// The framework's log channel. Turns a list of values into one line, optionally coloured and
/// prefixed, adds the console filter suffix where the viewer sorts lines into channels, and
/// writes it to the engine log. <see cref="IsShowLog"/> silences everything but errors.
/// </summary>
public class CLog
{
    public const string ZuZiruSuffix = "\nCPAPI:{\"cmd\":\"Filter\" \"name\":\"ZuZiru\"}";
    public const string CodeSuffix = "\nCPAPI:{\"cmd\":\"Filter\" \"name\":\"Code\"}";

    private static readonly RunLocal<bool> ShowLog = new(static () => true);

    /// <summary>False silences everything but errors; each run starts with it on. Outside a run the log always shows.</summary>
    public static bool IsShowLog
    {
        get => EngineRuntime.Current is null || ShowLog.Value;
        set => ShowLog.Value = value;
    }

    public static void SetIsShowLog(bool show) => IsShowLog = show;

    public static void Log(params object?[]? values)
    {
        if (IsShowLog)
        {
            Zorvik.Engine.Diagnostics.Log.Info(ObjectsToString(values) + ZuZiruSuffix);
        }
    }

    public static void LogCode(params object?[]? values)
    {
        if (IsShowLog)
        {
            Zorvik.Engine.Diagnostics.Log.Info(ObjectsToString(values) + CodeSuffix);
        }
    }

    public static void LogByColor(Color color, params object?[]? values)
    {
        if (IsShowLog)
        {
            Zorvik.Engine.Diagnostics.Log.Info(Colored(color, ObjectsToString(values)) + ZuZiruSuffix);
        }
    }

    public static void LogCodeByColor(Color color, params object?[]? values)
    {
        if (IsShowLog)
        {
            Zorvik.Engine.Diagnostics.Log.Info(Colored(color, ObjectsToString(values)) + CodeSuffix);
        }
    }

    public static void Sys(params object?[]? values)
    {
        if (IsShowLog)
        {
            Zorvik.Engine.Diagnostics.Log.Info("<color=#FF8000>[SYS:]" + ObjectsToString(values) + "</color>");
        }
    }

    public static void LogProcedure(params object?[]? values)
    {
        if (IsShowLog)
        {
            Zorvik.Engine.Diagnostics.Log.Info("<color=#F1EB0C>[Procedure:]" + ObjectsToString(values) + "</color>");
        }
    }

    public static void NetLog(params object?[]? values)
    {
        if (IsShowLog)
        {
            Zorvik.Engine.Diagnostics.Log.Info("<color=#D95BA5>[NetWork:]" + ObjectsToString(values) + "</color>");
        }
    }

    public static void Warning(params object?[]? values)
    {
        if (IsShowLog)
        {
            Zorvik.Engine.Diagnostics.Log.Warning(ObjectsToString(values));
        }
    }

    /// <summary>The line <see cref="Log"/> writes for one text.</summary>
    public static string Line(string text) => text + ZuZiruSuffix;

    /// <summary>The line <see cref="LogByColor"/> writes for one text.</summary>
    public static string Line(Color color, string text) => Colored(color, text) + ZuZiruSuffix;

    /// <summary>The line <see cref="LogCodeByColor"/> writes for one text.</summary>
    public static string CodeLine(Color color, string text) => Colored(color, text) + CodeSuffix;

    /// <summary>The line <see cref="LogCode"/> writes for one text.</summary>
    public static string CodeLine(string text) => text + CodeSuffix;

    /// <summary>Writes a line made by <see cref="Line(string)"/>, <see cref="Line(Color, string)"/> or <see cref="CodeLine(string)"/> (or kept from one) under the same switch, so a repeated line need not be made again.</summary>
    public static void WriteLine(string line)
    {
        if (IsShowLog)
        {
            Zorvik.Engine.Diagnostics.Log.Info(line);
        }
    }

    /// <summary>Always written, whatever the switch says.</summary>
    public static void Error(params object?[]? values) => Zorvik.Engine.Diagnostics.Log.Error(ObjectsToString(values));

    /// <summary>The values' texts in order, "null" for a null value, ", " between them, after the prefix.</summary>
    public static string ObjectsToString(object?[]? values, string? prefix = null)
    {
        var text = new StringBuilder();
        if (prefix is not null)
        {
            text.Append(prefix);
        }

        if (values is null)
        {
            return text.ToString();
        }

        for (var i = 0; i < values.Length; i++)
        {
            if (i > 0)
            {
                text.Append(", ");
            }

            text.Append(values[i] is { } v ? Convert.ToString(v, CultureInfo.CurrentCulture) : "null");
        }

        return text.ToString();
    }

    /// <summary>Red, green and blue as two upper-case hex digits each; alpha is not written.</summary>
    public static string ColorToHex(Color color)
    {
        var (r, g, b, _) = color.ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"{r:X2}{g:X2}{b:X2}");
    }

    private static string Colored(Color color, string text) => "<color=#" + ColorToHex(color) + ">" + text + "</color>";
}
