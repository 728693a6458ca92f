/*
 * Sets either a transform to follow or a fixed place, clearing the other, before Show, which reads
 * the target at once and hides the banner if both are null.
 */
using Salient.Core;

namespace Salient.WorldWarScene;

/// <summary>The banner for a win over an NPC troop.</summary>
public class KillPromptPVE : KillPrompt
{
    protected override string TemplateName => "WOKillPVE";

    public void PlayAnimation(Transform? targetTF)
    {
        Logger.Log("=======PlayAnimation====:{0}", targetTF);
        TargetTF = targetTF;
        TargetPosition = null;
        Show();
    }

    public void PlayAnimation(Vector3 targetPos)
    {
        TargetTF = null;
        TargetPosition = targetPos;
        Show();
    }
}
