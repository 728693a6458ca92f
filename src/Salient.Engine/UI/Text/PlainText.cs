using System.Text;

namespace Salient.Engine.UI;

/// <summary>
/// Makes text from outside (a player's name, a chat line) safe for a label that reads markup: angle brackets become their
/// look-alike quotation marks, so no tag forms, and control characters and line breaks become spaces, so the text keeps to one line.
/// </summary>
public static class PlainText
{
    public static string Of(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        if (!NeedsChange(text))
            return text;

        var plain = new StringBuilder(text.Length);
        foreach (var unit in text)
            plain.Append(Replacement(unit));
        return plain.ToString();
    }

    private static bool NeedsChange(string text)
    {
        foreach (var unit in text)
        {
            if (Replacement(unit) != unit)
                return true;
        }
        return false;
    }

    private static char Replacement(char unit) => unit switch
    {
        '<' => '‹',
        '>' => '›',
        '\u2028' or '\u2029' or '\u0085' => ' ',
        _ when char.IsControl(unit) => ' ',
        _ => unit,
    };
}
