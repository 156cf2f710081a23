namespace GameFramework;

/// <summary>Where the screen transition stands.</summary>
public enum TransitionAnimaType
{
    None = 0,
    Show = 1,
    Hide = 2,
}
