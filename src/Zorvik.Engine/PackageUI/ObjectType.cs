namespace Zorvik.Engine.PackageUI;

/// <summary>The kinds of object a package describes; the factory makes one class per kind.</summary>
public enum ObjectType
{
    Component,
    Image,
    Graph,
    Text,
    InputText,
    Loader,
    Button,
    Label,
    List,
    ProgressBar,
    Group,
}
