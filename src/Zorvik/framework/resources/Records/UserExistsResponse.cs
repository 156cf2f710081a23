namespace GameFramework.Net.Http;

/// <summary>The reply that tells whether a user exists on the server.</summary>
public class UserExistsResponse : IResponseData
{
    public Data data = new();

    public class Data
    {
        public long uid;

        public bool exists;
    }
}
