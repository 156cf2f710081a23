/*
 * Plain mutable fields with defaults, so a caller sets only what differs: empty texts, OK and
 * Cancel labels, null callbacks.
 */
namespace GameFramework;

/// <summary>What one alert dialog shows and does.</summary>
public class DialogInfo
{
    public string titleInfo = string.Empty;

    public string contentInfo = string.Empty;

    public string sureBtnInfo = "OK";

    public string cancleBtnInfo = "Cancel";

    public Action? onCancel;

    public Action? onSure;

    public Action? onClose;

    public OpenMessageType openType = OpenMessageType.Sure;
}
