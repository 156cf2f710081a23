namespace Zorvik.Engine.PackageUI;

public enum ButtonMode
{
    /// <summary>Pressed while held; a click does not change its selection.</summary>
    Common,

    /// <summary>A click toggles its selection.</summary>
    Check,

    /// <summary>A click selects it; only code or its controller unselects it.</summary>
    Radio,
}
