namespace Salient.Scripting;

/// <summary>One slot of a battle grid.</summary>
public sealed class BattleGridInfo
{
    public string ID = "";
    public int row;
    public int col;
    public int buff;
    public Vector3 position;
    public Vector3 eular;
    public string model = "";
}
