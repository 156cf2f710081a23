namespace GameFramework.SDK;

/// <summary>A video-ad button the SDK manager drives by the readiness of videos.</summary>
public interface IHVXVideoBtn
{
    void SetButtonState(BtnState btnState);

    void VideoBtnShow(bool IsAvailable);
}
