namespace GameFramework.Download;

/// <summary>A piece of received body: <see cref="Length"/> bytes of <see cref="GetBytes"/> from <see cref="Offset"/>.</summary>
public sealed class DownloadAgentHelperUpdateBytesEventArgs : GameFrameworkEventArgs
{
    private byte[]? bytes;

    public int Offset { get; private set; }

    public int Length { get; private set; }

    public static DownloadAgentHelperUpdateBytesEventArgs Create(byte[] bytes, int offset, int length)
    {
        if (bytes is null)
        {
            throw new GameFrameworkException("Create DownloadAgentHelperUpdateBytesEventArgs: Bytes is invalid.");
        }

        if (offset < 0 || offset >= bytes.Length)
        {
            throw new GameFrameworkException("Create DownloadAgentHelperUpdateBytesEventArgs: Offset is invalid.");
        }

        if (length <= 0 || offset + length > bytes.Length)
        {
            throw new GameFrameworkException("Create DownloadAgentHelperUpdateBytesEventArgs: Length is invalid.");
        }

        return new DownloadAgentHelperUpdateBytesEventArgs { bytes = bytes, Offset = offset, Length = length };
    }

    public byte[]? GetBytes() => bytes;

    public override void Clear()
    {
        bytes = null;
        Offset = 0;
        Length = 0;
    }
}
