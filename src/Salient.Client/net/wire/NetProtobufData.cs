using Salient.Core;

namespace GameCore.Net;

/// <summary>A decoded message as the chat scripts and the social handlers see it.</summary>
public sealed class NetProtobufData
{
    public int msgId;
    public int code;
    public int name;
    public long systemTime;
    public JsonTree? data;
    public string? msg;
    public bool isCompress;
    public string? msgData;
    public float recordTime;
}
