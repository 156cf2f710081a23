namespace Zorvik.Engine.PackageUI;

public enum LoaderFillType
{
    /// <summary>The content keeps its own size, centred in the loader.</summary>
    None,

    /// <summary>The content is scaled alike on both axes to fit inside the loader, centred.</summary>
    Scale,

    /// <summary>The content is stretched to the loader's box.</summary>
    ScaleFree,
}
