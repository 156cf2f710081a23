using Zorvik.Engine.Web;

namespace GameFramework.WebRequest;

/// <summary>A form to post and the caller's data that goes with it.</summary>
public sealed class WebFormInfo
{
    public WebForm? WebForm { get; private set; }

    public object? UserData { get; private set; }

    public static WebFormInfo Create(WebForm webForm, object? userData) => new() { WebForm = webForm, UserData = userData };

    public void Clear()
    {
        WebForm = null;
        UserData = null;
    }
}
