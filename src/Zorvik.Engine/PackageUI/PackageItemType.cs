namespace Zorvik.Engine.PackageUI;

public enum PackageItemType
{
    /// <summary>A component: created as an object tree.</summary>
    Component,

    /// <summary>A sprite of the package's atlas: shown by images and loaders.</summary>
    Image,
}
