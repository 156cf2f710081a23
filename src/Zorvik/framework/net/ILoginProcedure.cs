using Zorvik.Engine.Hosting;

namespace GameFramework.Login;

/// <summary>The framework side of a login procedure. Least form until the login is built: the current account type.</summary>
public abstract class ILoginProcedure
{
    private static readonly RunLocal<AccountType> AccountTypeState = new(static () => AccountType.None);

    /// <summary>The current login account type; <see cref="AccountType.None"/> before any login.</summary>
    public static AccountType accountType
    {
        get => AccountTypeState.Value;
        set => AccountTypeState.Value = value;
    }

    /// <summary>The SDK login answer: the code (0 when not a number) and the user text; the procedure decides what they mean.</summary>
    public virtual void loginCallback(int code, string userInfo)
    {
    }
}
