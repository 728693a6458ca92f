namespace Salient.Engine.UI;

/// <summary>Content that knows how much room it would like.</summary>
public interface IPreferredSize
{
    float PreferredWidth { get; }

    /// <summary>The height needed at the rectangle's present width.</summary>
    float PreferredHeight { get; }
}
