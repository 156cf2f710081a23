namespace GameFramework;

/// <summary>
/// One entry of the user key/value store. The text, integer and float values sit side by side:
/// setting one keeps the others, and each typed read takes its own field.
/// </summary>
public class UserVariable
{
    public string? Key;

    /// <summary>The text value; null when never set.</summary>
    public string? StrVar;

    public int IntVar;

    public float FloatVar;

    public static UserVariable BuildVariable(string key, float value) => new() { Key = key, FloatVar = value };

    public static UserVariable BuildVariable(string key, int value) => new() { Key = key, IntVar = value };

    public static UserVariable BuildVariable(string key, string value) => new() { Key = key, StrVar = value };

    public static UserVariable BuildVariable(string key, string value, int intValue, float floatValue) =>
        new() { Key = key, StrVar = value, IntVar = intValue, FloatVar = floatValue };
}
