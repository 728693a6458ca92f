using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Takes back any edit that makes an input field too long. A Chinese character counts twice.</summary>
public sealed class UIInputFieldLen : Component
{
    /// <summary>0 for no limit.</summary>
    public int m_charLimit;

    private InputField? m_tmpInputF;
    private string m_lastText = "";

    public static int GetStringLenth(string str) => str.Length + str.Count(unit => unit is >= '\u4e00' and <= '\u9fa5');

    public void SetCharLimit(int limit) => m_charLimit = limit;

    public int GetCurLenth() => m_tmpInputF != null ? GetStringLenth(m_tmpInputF.Text) : 0;

    protected override void Created()
    {
        m_tmpInputF = GetComponent<InputField>();
        m_tmpInputF?.ValueChanged.AddListener(OnEdited);
    }

    private void OnEdited(string text)
    {
        if (m_charLimit <= 0)
            return;

        if (GetStringLenth(text) > m_charLimit)
            m_tmpInputF!.Text = m_lastText;
        else
            m_lastText = text;
    }
}
