namespace GameFramework.Net.Http;

/// <summary>The reply to the server-time request.</summary>
public class ServerTimeResponse : IResponseData
{
    public Data data = new();

    public class Data
    {
        /// <summary>The server's time.</summary>
        public long nowTime;
    }
}
