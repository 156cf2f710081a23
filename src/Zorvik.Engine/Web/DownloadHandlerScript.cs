namespace Zorvik.Engine.Web;

/// <summary>
/// Hands the body to game code piece by piece as it arrives, on the main loop: each piece is at
/// most as long as the buffer given at construction (16 KiB without one) and comes in that
/// buffer when one was given. The request's completion follows the last piece.
/// </summary>
public abstract class DownloadHandlerScript : DownloadHandler
{
    private const int DefaultPieceSize = 16 * 1024;

    private readonly byte[]? preallocated;

    protected DownloadHandlerScript()
    {
    }

    /// <summary>Pieces are delivered in <paramref name="preallocatedBuffer"/>, reused for each.</summary>
    protected DownloadHandlerScript(byte[] preallocatedBuffer)
    {
        ArgumentNullException.ThrowIfNull(preallocatedBuffer);
        if (preallocatedBuffer.Length == 0)
        {
            throw new ArgumentException("The buffer must hold at least one byte.", nameof(preallocatedBuffer));
        }

        preallocated = preallocatedBuffer;
    }

    internal int PieceSize => preallocated?.Length ?? DefaultPieceSize;

    private WebRequest? Request { get; set; }

    /// <summary>Main loop: the next piece, in <paramref name="data"/>[0..<paramref name="dataLength"/>). Answer false to abort the request.</summary>
    protected virtual bool ReceiveData(byte[] data, int dataLength) => true;

    /// <summary>Main loop: the whole body has arrived (called just before the request completes).</summary>
    protected virtual void CompleteContent()
    {
    }

    internal override void Begin(WebRequest request, bool append) => Request = request;

    internal override void Receive(byte[] buffer, int count)
    {
        var piece = new byte[count];
        Buffer.BlockCopy(buffer, 0, piece, 0, count);
        Request!.PostToMainLoop(static s => ((Piece)s!).Handler.Deliver(((Piece)s!).Data), new Piece(this, piece));
    }

    internal void RunCompleteContent() => CompleteContent();

    private void Deliver(byte[] piece)
    {
        var request = Request;
        if (request is null || request.IsDone || request.IsRefused)
        {
            return;
        }

        var data = piece;
        if (preallocated is not null)
        {
            Buffer.BlockCopy(piece, 0, preallocated, 0, piece.Length);
            data = preallocated;
        }

        var accepted = Diagnostics.GameCall.Ask("Web download", this, static s => s.Handler.ReceiveData(s.Data, s.Length), (Handler: this, Data: data, Length: piece.Length), false, out _);
        if (!accepted)
        {
            request.Refuse();
        }
    }

    private sealed record Piece(DownloadHandlerScript Handler, byte[] Data);
}
