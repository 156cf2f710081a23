namespace GameFramework.Net.Http;

/// <summary>The reply that lists the server's version of each data key.</summary>
public class VersionListResponse : IResponseData
{
    public Data data = new();

    public class Data
    {
        public Dictionary<string, int> version = new(StringComparer.Ordinal);
    }
}
