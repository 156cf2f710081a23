namespace GameFramework.Net.Http;

/// <summary>The reply to the player-data request: the JSON text and the server version of each data key.</summary>
public class PlayerDataResponse : IResponseData
{
    public Data data = new();

    public class Data
    {
        public Dictionary<string, string> data = new(StringComparer.Ordinal);

        public Dictionary<string, int> version = new(StringComparer.Ordinal);
    }
}
