using System.Numerics;

namespace Zorvik.Engine.PackageUI;

/// <summary>One item of a package: a component to create, or a sprite of the package's atlas.</summary>
public sealed class PackageItem
{
    internal PackageItem(UIPackage owner, string name, PackageItemType type)
    {
        Owner = owner;
        Name = name;
        Type = type;
    }

    public UIPackage Owner { get; }

    public string Name { get; }

    public PackageItemType Type { get; }

    /// <summary>"ui://package/item".</summary>
    public string Url => UIPackage.UrlPrefix + Owner.Name + "/" + Name;

    /// <summary>The kind of object a component item makes (its extension: button, label, progress bar, or plain).</summary>
    public ObjectType ObjectType { get; internal set; } = ObjectType.Component;

    /// <summary>The sprite of an image item.</summary>
    public NTexture? Texture { get; internal set; }

    /// <summary>Left, top, right and bottom borders an image item keeps unstretched.</summary>
    public Vector4 Border { get; internal set; }

    internal PackageDescription.ComponentData? Component { get; init; }
}
