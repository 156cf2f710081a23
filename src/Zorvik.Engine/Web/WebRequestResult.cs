namespace Zorvik.Engine.Web;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress = 0,
    Success = 1,

    /// <summary>No answer: the host could not be reached, the transfer broke off, it timed out or was aborted.</summary>
    ConnectionError = 2,

    /// <summary>An answer with an error status (4xx, 5xx), or a file that is missing or out of range.</summary>
    ProtocolError = 3,

    /// <summary>The answer arrived but could not be taken: its length was not the one announced, or the handler failed to store it.</summary>
    DataProcessingError = 4,
}
