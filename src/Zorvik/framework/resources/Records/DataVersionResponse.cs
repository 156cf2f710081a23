namespace GameFramework.Net.Http;

/// <summary>The reply to the data-version request and to the data uploads: the server's version of each data key.</summary>
public class DataVersionResponse : IResponseData
{
    public Data data = new();

    public class Data
    {
        public Dictionary<string, int> version = new(StringComparer.Ordinal);
    }
}
