using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Salient.Engine.UI;

namespace Salient.Widgets;

// Rewrites the label's own tags into text that the engine can lay out, and notes where they were.
public sealed partial class InlineText
{
    private static readonly StringBuilder mTextBuilder = new();

    private readonly List<SpriteTagInfo> mAnimSpiteTagList = [];
    private readonly List<HrefTagInfo> mHrefTagInfos = [];
    private readonly List<UnderlineTagInfo> mUnderlineTagInfos = [];
    private string mParseOutputText = "";

    // Stands for each unit of a plain run while the label's tags are read; it begins no tag.
    private const char Hidden = '\uFFFF';

    [GeneratedRegex(@"<plain=(\d{1,10})>")]
    private static partial Regex mPlainRunRegex { get; }

    [GeneratedRegex(@"\[(.+?)\]", RegexOptions.Singleline)]
    private static partial Regex mConstSimpleSpriteTagRegex2 { get; }

    [GeneratedRegex(@"<quad name=(.+?) size=(\d*\.?\d+%?) width=(\d*\.?\d+%?)/>", RegexOptions.Singleline)]
    private static partial Regex mConstSpriteTagRegex { get; }

    [GeneratedRegex(@"<a href=([^>\n\s]+)>(.*?)(</a>)", RegexOptions.Singleline)]
    private static partial Regex mHrefRegex { get; }

    [GeneratedRegex("<u>(.+?)</u>", RegexOptions.Singleline)]
    private static partial Regex mUnderlineRegex { get; }

    private static bool TryReadNumber(Group group, out float number) =>
        float.TryParse(group.ValueSpan, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out number);

    /// <summary>Replaces each match by one of its groups, and reports where that group has come to lie.</summary>
    private static string Unwrap(string source, Regex tag, int group, Action<Match, int, int> found)
    {
        mTextBuilder.Clear();
        var copied = 0;
        foreach (Match match in tag.Matches(source))
        {
            mTextBuilder.Append(source, copied, match.Index - copied);
            found(match, mTextBuilder.Length, mTextBuilder.Length + match.Groups[group].Length);
            mTextBuilder.Append(match.Groups[group].ValueSpan);
            copied = match.Index + match.Length;
        }

        return mTextBuilder.Append(source, copied, source.Length - copied).ToString();
    }

    private void ParseText()
    {
        var (masked, plainRuns) = MaskPlainRuns(Text);
        var boxed = mConstSimpleSpriteTagRegex2.Replace(masked, match =>
            $"<quad name={match.Groups[1].Value.Trim()} size={FontSize} width=1.2/>");
        mParseOutputText = ParseHrefTags(ParseUnderlineTag(boxed));
        ParseSpriteTags();
        mParseOutputText = RestorePlainRuns(mParseOutputText, plainRuns);
        ResetSpriteInfoList();
    }

    /// <summary>
    /// Hides what a plain run holds from the tags of this label, which are read before the engine's: the run keeps its length, and
    /// comes back as written once the tags are out.
    /// </summary>
    private static (string Masked, List<string> Runs) MaskPlainRuns(string text)
    {
        var runs = new List<string>();
        mTextBuilder.Clear();
        var copied = 0;
        // A run's own words may look like a run's tag; they are words all the same.
        for (var tag = mPlainRunRegex.Match(text); tag.Success; tag = mPlainRunRegex.Match(text, copied))
        {
            var start = tag.Index + tag.Length;
            var count = int.TryParse(tag.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out var units) ? units : 0;
            var end = start + Math.Min(count, text.Length - start);
            runs.Add(text[tag.Index..end]);
            mTextBuilder.Append(text, copied, start - copied).Append(Hidden, end - start);
            copied = end;
        }
        return runs.Count == 0 ? (text, runs) : (mTextBuilder.Append(text, copied, text.Length - copied).ToString(), runs);
    }

    private static string RestorePlainRuns(string text, List<string> runs)
    {
        if (runs.Count == 0)
            return text;

        mTextBuilder.Clear().Append(text);
        var from = 0;
        foreach (var run in runs)
        {
            var tagLength = run.IndexOf('>') + 1;
            var at = text.IndexOf(run[..tagLength] + new string(Hidden, run.Length - tagLength), from, StringComparison.Ordinal);
            // A run that one of the label's own tags took in shows as that tag made it.
            if (at < 0)
                continue;
            mTextBuilder.Remove(at, run.Length).Insert(at, run);
            from = at + run.Length;
        }
        return mTextBuilder.ToString();
    }

    private string ParseUnderlineTag(string source)
    {
        mUnderlineTagInfos.Clear();
        return Unwrap(source, mUnderlineRegex, 1, (_, start, end) => mUnderlineTagInfos.Add(new() { StartIndex = start, EndIndex = end }));
    }

    private string ParseHrefTags(string source)
    {
        mHrefTagInfos.Clear();
        var removed = new List<(int Start, int End)>();
        var result = Unwrap(source, mHrefRegex, 2, (match, start, end) =>
        {
            mHrefTagInfos.Add(new() { StartIndex = start, EndIndex = end, Name = match.Groups[1].Value });
            removed.Add((match.Index, match.Groups[2].Index));
            removed.Add((match.Groups[3].Index, match.Index + match.Length));
        });

        // The underlines were noted while the link tags were still in the text.
        foreach (var stretch in mUnderlineTagInfos)
            (stretch.StartIndex, stretch.EndIndex) = (Shifted(stretch.StartIndex), Shifted(stretch.EndIndex));
        return result;

        int Shifted(int index) => index - removed.Sum(tag => Math.Clamp(index, tag.Start, tag.End) - tag.Start);
    }

    private void ParseSpriteTags()
    {
        mAnimSpiteTagList.Clear();
        if (mInlineSprite == null)
            return;

        foreach (Match match in mConstSpriteTagRegex.Matches(mParseOutputText))
        {
            var name = match.Groups[1].Value;
            if (mInlineSprite.GetSpriteNamesFromPrefix(name) is { Count: > 0 } frames
                && TryReadNumber(match.Groups[2], out var size) && TryReadNumber(match.Groups[3], out var width))
            {
                var key = GenerateKey(name, mAnimSpiteTagList.Count);
                mAnimSpiteTagList.Add(new(key, frames, match.Index, Math.Min(size, TextLayout.LargestSize), Math.Max(0, (width - 1) / 2)));
            }
        }
    }

    private string GenerateKey(string name, int index) => $"{name}_{SceneObject.InstanceId}_{index}";

    private void ResetSpriteInfoList()
    {
        if (mAnimSpiteTagList.Count == 0)
        {
            mAnimSpriteInfoList = null;
            return;
        }

        mAnimSpriteInfoList ??= [];
        while (mAnimSpriteInfoList.Count < mAnimSpiteTagList.Count)
            mAnimSpriteInfoList.Add(new SpriteAnimInfo());
        for (var i = mAnimSpiteTagList.Count; i < mAnimSpriteInfoList.Count; i++)
            mAnimSpriteInfoList[i].Reset();
    }

    /// <summary>An emoji's box: the position of its tag in the rewritten text, and its inset as a fraction of its size.</summary>
    private sealed record SpriteTagInfo(string Key, List<string> Names, int VertextIndex, float Size, float Offset)
    {
        public Vector2 Corner { get; set; }
    }

    /// <summary>A stretch of the rewritten text, and once laid out its box on each line.</summary>
    private class UnderlineTagInfo
    {
        public int StartIndex;
        public int EndIndex;

        public List<Rect> Boxes { get; } = [];
    }

    private sealed class HrefTagInfo : UnderlineTagInfo
    {
        public string Name = "";
    }
}
