namespace Salient.Engine.Web;

/// <summary>How a web request stands.</summary>
public enum WebResult
{
    InProgress,
    Success,

    /// <summary>The server or the file could not be reached, or the transfer broke off.</summary>
    ConnectionError,

    /// <summary>The server answered with a status of 400 or more.</summary>
    ProtocolError,

    /// <summary>The body arrived but could not be stored.</summary>
    DataProcessingError,
}
