namespace Salient.Engine.UI;

/// <summary>A marked stretch of a text, from <paramref name="Start"/> up to but without <paramref name="End"/>.</summary>
public sealed record TextLink(string Id, string Text, int Start, int End);
