namespace GameFramework.Tools;

/// <summary>How far a video button's tracking reports have gone.</summary>
public enum BtnReportState
{
    None = 0,
    Create = 1,
    Ready = 2,
}
