namespace GameChannel;

/// <summary>The internal channel: the host updates the package, and there is no account or payment.</summary>
public sealed class TestChannel : BaseChannel
{
    internal const string ProductName = "holdfastsuite";

    public override void Init() => AndroidSDKHelper.FuncCall("TestChannelInit");

    public override string GetBundleID() => "com.bemrol.holdfastsuite";

    public override string GetProductName() => ProductName;

    public override bool IsInternalChannel() => true;

    public override void DownloadGame(params object?[] paramList) =>
        AndroidSDKHelper.FuncCall("DownloadGame", paramList[0] as string, paramList[1] as string);

    public override void InstallApk() => AndroidSDKHelper.FuncCall("InstallApk");

    public override void Login()
    {
    }

    public override void Logout()
    {
    }

    public override void Pay(params object?[] paramList)
    {
    }
}
