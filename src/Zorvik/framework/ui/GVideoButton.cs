using System.Globalization;
using GameFramework.Tools;
using Zorvik.Engine.PackageUI;

namespace GameFramework;

/// <summary>
/// The package UI's button as the game makes every one: it can drive a rewarded video. Nothing
/// is bound until <see cref="SetData"/>, which a window's lookup of the button runs once.
/// </summary>
public class GVideoButton : GButton
{
    /// <summary>The id of a button whose data names none.</summary>
    public const int DefaultVideoId = 1001;

    public FGUIVideoBtn? videoBtn;

    public Controller? btnStateCtr;

    /// <summary>Whether the video behaviour has been bound.</summary>
    public bool IsSetUp => videoBtn is { IsDestroyed: false };

    /// <summary>
    /// Binds the video behaviour: a video-button component on the button's scene object, the
    /// state controller "BtnStage", the video id from the button's data or the component's custom data (1001 when
    /// neither names one)
    /// and the click. A button already bound is left as it is, so that a second lookup adds no
    /// second component and no second click.
    /// </summary>
    public override void SetData()
    {
        if (IsSetUp)
        {
            return;
        }

        // One video component per button: a component left by an earlier binding is reused.
        var host = DisplayObject.SceneObject;
        videoBtn = host.GetComponent<FGUIVideoBtn>() is { IsDestroyed: false } held ? held : host.AddComponent<FGUIVideoBtn>();
        btnStateCtr = GetController("BtnStage");
        // The button's data names the video; without data, the component's custom data from the package.
        var text = Data is null && !string.IsNullOrEmpty(BaseUserData) ? BaseUserData : Data as string;
        var id = DefaultVideoId;
        if (text is not null && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out id))
        {
            CLog.Error("视频按钮ID不是整数: [" + text + "] " + Name);
            return;
        }

        videoBtn.SetData(new object?[] { btnStateCtr, id });
        FUIExtension.AddClick(this, OnClickVideo);
    }

    /// <summary>The tap, forwarded to the video component (the name OnClick is the package's click event).</summary>
    public void OnClickVideo() => videoBtn?.OnClick();

    public bool CheckCanShowVideo() => videoBtn?.CheckCanShowVideo() ?? false;

    public void AddVideoPlayCallBack(Action<bool> call)
    {
        if (videoBtn is { IsDestroyed: false } video)
        {
            video.AddVideoPlayCallBack(call);
        }
    }
}
