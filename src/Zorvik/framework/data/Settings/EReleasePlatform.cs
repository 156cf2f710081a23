namespace GameFramework;

/// <summary>The store the build is released for; no member is 0, so an unset platform shows as 0.</summary>
public enum EReleasePlatform
{
    RPAndroid = 1,
    RPGoogle = 2,
    RPIOS = 3,
}
