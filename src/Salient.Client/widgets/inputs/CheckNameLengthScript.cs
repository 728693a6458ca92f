using System.Text;
using System.Text.RegularExpressions;
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Trims a typed name to its legal characters and to a length in which wide characters count twice.</summary>
public sealed class CheckNameLengthScript : Component
{
    public InputField? input;
    public int CHARACTER_LIMIT = 12;
    public string LEGAL_MATCH = @"^[a-zA-Z0-9\u4e00-\u9fa5]";
    public bool IGNORE_CHINESE_LEN;
    public SplitType m_SplitType = SplitType.UTF8;

    /// <summary>The rule that decides which characters are wide.</summary>
    public enum SplitType { ASCII = 1, GB, Unicode, UTF8 }

    /// <summary>A count of 0 and an empty pattern leave the present ones.</summary>
    public void SetLimited(int limitedCount, string? legalMatch, bool ignoreChineseLen)
    {
        if (limitedCount != 0)
            CHARACTER_LIMIT = limitedCount;
        if (!string.IsNullOrEmpty(legalMatch))
            LEGAL_MATCH = legalMatch;
        IGNORE_CHINESE_LEN = ignoreChineseLen;
    }

    public void Check() => input?.Text = GetSplitName(m_SplitType);

    public string GetSplitName(SplitType checkType)
    {
        var typed = input != null ? input.Text : "";
        // The first few units, cut between whole characters, so that no half of an emoji is kept.
        var temp = typed[..PlainText.UnitsOfWholeCharactersWithin(typed, CHARACTER_LIMIT + 1)];
        return checkType switch
        {
            SplitType.ASCII => SplitNameByASCII(temp),
            SplitType.GB => SplitNameByGB(temp),
            SplitType.Unicode => SplitNameByUnicode(temp),
            SplitType.UTF8 => SplitNameByUTF8(temp),
            _ => "",
        };
    }

    public bool IsLegal(string VarStr) => Regex.IsMatch(VarStr, LEGAL_MATCH);

    public string SplitNameByUTF8(string temp) => LegalStart(temp, char.IsAscii);

    public string SplitNameByUnicode(string temp) => LegalStart(temp, unit => unit < 256);

    /// <summary>The platform's default encoding is UTF-8.</summary>
    public string SplitNameByGB(string temp) => SplitNameByUTF8(temp);

    /// <summary>Unlike the other rules this one leaves a name that is short enough as it is, illegal characters included.</summary>
    public string SplitNameByASCII(string temp)
    {
        var kept = new StringBuilder();
        var count = 0;
        foreach (var unit in temp.Where(unit => IsLegal(unit.ToString())))
        {
            count += char.IsAscii(unit) && unit != '?' ? 1 : 2;
            if (count > CHARACTER_LIMIT)
                return kept.ToString();
            kept.Append(unit);
        }

        return temp;
    }

    private string LegalStart(string temp, Func<char, bool> isNarrow)
    {
        var count = 0;
        return string.Concat(temp.TakeWhile(unit => IsLegal(unit.ToString()) && (count += isNarrow(unit) ? 1 : 2) <= CHARACTER_LIMIT));
    }
}
