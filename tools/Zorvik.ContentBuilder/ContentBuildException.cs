namespace Zorvik.ContentBuilder;

/// <summary>Content that cannot be packed; the message names the file and the place in it.</summary>
public sealed class ContentBuildException : Exception
{
    public ContentBuildException(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }
}
