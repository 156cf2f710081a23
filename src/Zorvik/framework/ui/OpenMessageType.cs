namespace GameFramework;

/// <summary>The kind of an alert dialog.</summary>
public enum OpenMessageType
{
    Sure = 0,
    Buy = 1,
}
