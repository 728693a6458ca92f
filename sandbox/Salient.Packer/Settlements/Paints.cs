/*
 * Holds the fixed palette that the building and tutorial models draw from, and the camp colours as
 * a table of hex strings. The Color values go into geometry, where callers shade or fade them; the
 * strings go into materials as the team colour. SettlementContent makes a set of places for each
 * entry of the table, so its length decides how many camps get them.
 */
namespace Salient.Packer.Settlements;

/// <summary>The colours that all buildings share, so that they look like one country.</summary>
internal static class Paints
{
    public static readonly Color Stone = Color.FromRgb(0xcbc2ad);
    public static readonly Color DarkStone = Color.FromRgb(0x8d887c);
    public static readonly Color Plaster = Color.FromRgb(0xeadfc6);
    public static readonly Color Brick = Color.FromRgb(0xb0704f);
    public static readonly Color Tile = Color.FromRgb(0xb5634a);
    public static readonly Color Slate = Color.FromRgb(0x66717d);
    public static readonly Color Steel = Color.FromRgb(0x9aa3a8);
    public static readonly Color Iron = Color.FromRgb(0x45484c);
    public static readonly Color Olive = Color.FromRgb(0x7c8760);
    public static readonly Color Timber = Color.FromRgb(0x94704a);
    public static readonly Color Sandbag = Color.FromRgb(0xc4b083);
    public static readonly Color Glass = Color.FromRgb(0x34485a);
    public static readonly Color Paving = Color.FromRgb(0xa9a495);
    public static readonly Color Asphalt = Color.FromRgb(0x77766f);
    public static readonly Color Lawn = Color.FromRgb(0x84a056);
    /// <summary>
    /// Aprons, the ring road and the battlefield's roads and craters start from this colour and
    /// only shade or fade it, so changing it moves all that bare ground together.
    /// </summary>
    public static readonly Color Earth = Color.FromRgb(0xb59f74);
    public static readonly Color Amber = Color.FromRgb(0xe8ac35);
    public static readonly Color Chalk = Color.FromRgb(0xe6e4dc);

    /// <summary>By camp; 0 is nobody's.</summary>
    public static readonly string[] Camps = ["#b9a27a", "#3f86d6", "#cf4a3c", "#4fa04a"];
}
