namespace GameFramework;

/// <summary>Which action plays a sound row.</summary>
public enum AudioActionType
{
    Once = 1,
    Loop = 2,
    Fade = 3,
    LoopFade = 4,
}
