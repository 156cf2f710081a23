namespace GameFramework.Tools;

/// <summary>What the package UI's button hook asks of a video-button component.</summary>
public interface IFGUIButton
{
    void SetData(object?[]? args);

    void OnClick();

    bool CheckCanShowVideo();
}
