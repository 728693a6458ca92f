namespace Salient.Net;

/// <summary>Names of the connection events.</summary>
public static class NetEvent
{
    public const string CONNECTED = "NET_CONNECTED";
    public const string CONNECT_FAILURE = "NET_CONNECT_FAILURE";
    public const string CLOSED = "NET_CLOSED";
    public const string CONNECTED_CHAT = "CONNECTED_CHAT";
    public const string CONNECT_FAILURE_CHAT = "CONNECT_FAILURE_CHAT";
    public const string CLOSED_CHAT = "CLOSED_CHAT";
    public const string RE_CONNECT_COUNT = "ReConnect_Count";
    public const string SEND_CMD = "NET_SEND_CMD";

    /// <summary>A packet whose payload is not yet decoded, on the connection's own dispatcher.</summary>
    public const string RECV_PACKET = "NET_RECV_PACKET";

    /// <summary>Every decoded game message, for the client's own handlers.</summary>
    public const string RECV_CCMD = "NET_RECV_CCMD";

    /// <summary>The decoded game messages that the scripts get to see.</summary>
    public const string RECV_CMD = "NET_RECV_CMD";

    /// <summary>The id of a chat message; its content is the chat manager's last received one.</summary>
    public const string RECV_CCMD_CHAT = "NET_RECV_CCMD_CHAT";
}
