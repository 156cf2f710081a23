namespace GameFramework.Net.Http;

/// <summary>The fields every reply of the game server carries; each reply record adds its own <c>data</c>.</summary>
public class IResponseData
{
    /// <summary>0 on success.</summary>
    public int code;

    public string msg = string.Empty;
}
