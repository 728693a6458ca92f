/*
 * Reveals a label by raising its limit of visible characters from 0, one for each interval of
 * m_speed. SetWords supplies the text, StartTypewriter starts the run, and Update advances it and
 * calls onFinishCallback at its end.
 */
using Salient.Engine.UI;
using Salient.Scripting;

namespace Salient.Widgets;

/// <summary>Shows a text letter by letter.</summary>
public sealed class TypewriterTMP : Component
{
    private const int LetterSoundId = 217;

    public LinkLabel? m_txt;

    /// <summary>Seconds for each letter.</summary>
    public float m_speed = 0.05f;
    public Action? onFinishCallback;

    private bool m_isActive;
    private float m_timer;
    private bool m_showVoice;

    private LinkLabel Label => m_txt ??= SceneObject.GetOrAddComponent<LinkLabel>();

    public void SetWords(string text) => Label.Text = text;

    public void SetShowVoice(bool on) => m_showVoice = on;

    /// <summary>
    /// Hides the text without starting the run, so it can wait unseen for StartTypewriter.
    /// </summary>
    public void ReadyToStart() => Label.MaxVisibleCharacters = 0;

    public void StartTypewriter() => (m_timer, Label.MaxVisibleCharacters, m_isActive) = (0, 0, true);

    /// <summary>Shows the whole text, without the callback.</summary>
    public void FinishRightnow() => (Label.MaxVisibleCharacters, m_isActive) = (int.MaxValue, false);

    public bool IsFinish() => Label.MaxVisibleCharacters >= Label.CharacterCount;

    protected override void Update()
    {
        if (!m_isActive || (m_timer += Clock.DeltaTime) < m_speed)
            return;

        m_timer = 0;
        // Tested before the next letter is shown, so the callback comes one interval after the
        // last letter: three letters end on the fourth tick.
        if (IsFinish())
        {
            // Cleared before the callback, so that the callback can start a new run without having
            // it switched off afterwards.
            m_isActive = false;
            onFinishCallback?.Invoke();
            return;
        }

        Label.MaxVisibleCharacters++;
        if (m_showVoice)
            UtilityCSCallLua.PlaySoundById(LetterSoundId, false, "");
    }
}
