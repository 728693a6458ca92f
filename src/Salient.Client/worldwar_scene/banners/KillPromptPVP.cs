/*
 * Stores the beaten player's name and the target, then calls Show, through which the base class
 * comes back to Fill to write the name into the template.
 */
using Salient.Engine.UI;

namespace Salient.WorldWarScene;

/// <summary>The banner for a win over another player, whom it names.</summary>
public class KillPromptPVP : KillPrompt
{
    private string _TargetName = "";

    protected override string TemplateName => "WOKill";

    public void PlayAnimation(string name, Transform targetTF)
    {
        // Set before Show, which reaches Fill at once when the body is already loaded.
        _TargetName = name;
        TargetTF = targetTF;
        Show();
    }

    public void PlayAnimation(string name, Vector3 targetPos)
    {
        _TargetName = name;
        TargetTF = null;
        TargetPosition = targetPos;
        Show();
    }

    protected override void Fill(SceneObject body) => body.Transform.Find("AniRoot/TxtName")?.GetComponent<Label>()?.Text = PlainText.Of(_TargetName);
}
