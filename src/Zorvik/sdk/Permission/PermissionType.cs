namespace ZAZIRA.Permission;

/// <summary>The device permissions a game can ask for.</summary>
public enum PermissionType
{
    Push = 0,
    IDFA = 1,
}
