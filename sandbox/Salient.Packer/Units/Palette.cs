namespace Salient.Packer.Units;

/// <summary>The paints that all units share.</summary>
internal static class Palette
{
    public static readonly Color Gunmetal = Color.FromRgb(0x6f8594);
    public static readonly Color Khaki = Color.FromRgb(0x8d7c68);
    public static readonly Color Rubber = Color.FromRgb(0x2f2e2c);
    public static readonly Color Steel = Color.FromRgb(0x5d6063);
    public static readonly Color Tarpaulin = Color.FromRgb(0xc2ad82);
    public static readonly Color Glass = Color.FromRgb(0x28404f);
    public static readonly Color Warhead = Color.FromRgb(0xe8e2d0);
    public static readonly Color Skin = Color.FromRgb(0xe0b08a);

    public static readonly Color Own = Color.FromRgb(0x3d9bf0);
    public static readonly Color Friend = Color.FromRgb(0x58d6c0);
    public static readonly Color Enemy = Color.FromRgb(0xe2402f);

    /// <summary>Takes the blue out of a hull, or an enemy's tanks would pass for one's own from a little way off.</summary>
    public static readonly Color EnemyTint = new(1.2f, 0.95f, 0.8f);
}
