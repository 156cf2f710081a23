namespace GameFramework;

/// <summary>The record of "UserData.txt": every entry of the user key/value store.</summary>
public class UserData
{
    public List<UserVariable>? UserDataList;
}
