using Zorvik.Engine.Hosting;

namespace GameFramework.Login;

/// <summary>The framework side of a login procedure: the current account type, the procedure's start and the SDK's login answer.</summary>
public abstract class ILoginProcedure
{
    private static readonly RunLocal<AccountType> AccountTypeState = new(static () => AccountType.None);

    /// <summary>The current login account type; <see cref="AccountType.None"/> before any login.</summary>
    public static AccountType accountType
    {
        get => AccountTypeState.Value;
        set => AccountTypeState.Value = value;
    }

    /// <summary>Builds the procedure against the server at <paramref name="baseUrl"/>.</summary>
    public abstract void Init(string baseUrl);

    /// <summary>The SDK login answer: the code (1 is success) and the user text.</summary>
    public abstract void loginCallback(int code, string userInfo);
}
