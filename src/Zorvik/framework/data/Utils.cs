using System.Globalization;
using Zorvik.Engine.Input;

namespace GameFramework;

// Least form until the general utilities are built: the two operations the input layer and the pools use.

/// <summary>General helpers.</summary>
public static class Utils
{
    /// <summary>Formats with numbered placeholders and writes the line to the code channel.</summary>
    public static void LogForMat(string format, params string[] args) =>
        CLog.LogCode(string.Format(CultureInfo.CurrentCulture, format, args));

    /// <summary>False when no touch is active; otherwise whether the first touch (the mouse on the desktop) lies over the interface.</summary>
    public static bool IsClickOnUI() =>
        Input.TouchCount > 0 && ClickIsOverUI.Instance.IsPointerOverUIObject(Input.GetTouch(0).Position);
}
