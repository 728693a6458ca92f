using Salient.Core;

namespace Salient.Resources;

/// <summary>Forgets what belonged to the previous account when another logs in.</summary>
public sealed class AccountDataManager : Singleton<AccountDataManager>
{
    public void ResetData() => EffectGOPool.Instance.Destroy();

    public override void Dispose()
    {
    }
}
