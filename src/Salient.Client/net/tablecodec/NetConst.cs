namespace Salient.Net;

/// <summary>Constants of the table-described binary codec.</summary>
public static class NetConst
{
    public const int maxNetBytes = 65536;
    public const string protocolJsonFile1 = "Config/ptcl.json";
}
