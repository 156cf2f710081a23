using Zorvik.Engine.Bundles;

namespace Zorvik.ContentBuilder;

/// <summary>A bundle for <see cref="ContentBuild.WriteTree"/>: its writer (named "x.bundle") and the bundle names it depends on.</summary>
public sealed record FixtureBundle(BundleWriter Writer, IReadOnlyList<string> Dependencies)
{
    public FixtureBundle(BundleWriter writer)
        : this(writer, Array.Empty<string>())
    {
    }
}
