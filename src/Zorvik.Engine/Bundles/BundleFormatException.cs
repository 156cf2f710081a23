namespace Zorvik.Engine.Bundles;

/// <summary>A bundle file that is missing, cannot be read or does not have the bundle layout; the message names the file.</summary>
public sealed class BundleFormatException : Exception
{
    public BundleFormatException(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }
}
