namespace Salient.WorldWar;

/// <summary>Asks the scripts for a window; what the data mean depends on <see cref="funcId"/>.</summary>
public class CallWindowInfo
{
    public int type;
    public int funcId;
    public int data;
    public int data2;
    public int data3;
    public bool autoClik;
}
