namespace GameFramework.Login;

/// <summary>The kind of the current login. Least form until the login is built.</summary>
public enum AccountType
{
    TryGame = 1,
    OnlyLogin = 2,
    None = 10,
    Tourist = 11,
    Account = 12,
}
