namespace GameFramework;

/// <summary>The open or close animation of a canvas window.</summary>
public enum EUIAnim
{
    None = 0,
    FadeIn = 1,
    FadeOut = 2,
    ScaleIn = 3,
    ScaleOut = 4,

    /// <summary>The window animates itself.</summary>
    Customize = 5,
}
