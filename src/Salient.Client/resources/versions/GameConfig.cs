namespace Salient.Resources;

/// <summary>Which line of content a build follows; its name is part of the content address.</summary>
public enum GameVersionType
{
    dev,
    beta,
    stable,
}

/// <summary>What start-up has learnt about this installation.</summary>
public static class GameConfig
{
    public static string? platform;

    /// <summary>The folder of this resource version on the content server.</summary>
    public static string? resVer;

    public static GameVersion? localGameVersion;
    public static GameVersion? remoteGameVersion;
    public static GameVersionType versionType;
    public static int assetBundleCount;

    /// <summary>Bit n - 1 is set when extension package n is installed.</summary>
    public static int extendPackageInstall;

    public static bool IsExtendPackageInstall(int packageId) => (extendPackageInstall & BitOf(packageId)) != 0;

    public static void SetExtendsPackageInstall(int packageId) => extendPackageInstall |= BitOf(packageId);

    private static int BitOf(int packageId) => 1 << (packageId - 1);
}
