namespace GameFramework.GameData;

/// <summary>The priorities of the push and advertising-identifier permission requests.</summary>
public class PermissionPriorities
{
    public int PushPriority;

    public int IDFAPriority;
}
