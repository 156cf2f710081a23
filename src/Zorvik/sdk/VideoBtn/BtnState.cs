namespace GameFramework.SDK;

/// <summary>How a rewarded-video button shows: hidden, shown but not playing, or ready to play.</summary>
public enum BtnState
{
    Hide = 0,
    ActiveNotClick = 1,
    Active = 2,
}
