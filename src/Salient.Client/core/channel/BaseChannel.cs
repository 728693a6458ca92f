namespace GameChannel;

/// <summary>The publishing channels that there are.</summary>
public enum ChannelType { Test }

/// <summary>What differs from one publishing channel to the next: its identity, login, payment and package updates.</summary>
public abstract class BaseChannel
{
    public abstract void Init();

    public virtual void DataTrackInit()
    {
    }

    public virtual string GetCompanyName() => "bemrol";

    public abstract string GetBundleID();

    public abstract string GetProductName();

    public virtual bool IsInternalChannel() => false;

    public virtual bool IsGooglePlay() => false;

    public abstract void DownloadGame(params object?[] paramList);

    public abstract void InstallApk();

    public abstract void Login();

    public abstract void Logout();

    public abstract void Pay(params object?[] paramList);
}
