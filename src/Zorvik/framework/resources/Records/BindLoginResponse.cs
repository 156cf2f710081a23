namespace GameFramework.Net.Http;

/// <summary>The reply to the account-binding request.</summary>
public class BindLoginResponse : IResponseData
{
    public Data data = new();

    public class Data
    {
        public long uid;

        public string userId = string.Empty;

        public string token = string.Empty;
    }
}
