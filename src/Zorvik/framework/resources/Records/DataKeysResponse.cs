namespace GameFramework.Net.Http;

/// <summary>The reply that lists the data keys the server holds.</summary>
public class DataKeysResponse : IResponseData
{
    public Data data = new();

    public class Data
    {
        public string[] Keys = [];
    }
}
