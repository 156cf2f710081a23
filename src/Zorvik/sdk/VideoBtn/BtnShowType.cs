namespace GameFramework.SDK;

/// <summary>How a rewarded-video button is shown.</summary>
public enum BtnShowType
{
    Condition = 0,
    SingleShow = 1,
    MultipleShow = 2,
}
