/*
 * Holds four whole-number margins that LinearLayout takes off its room and adds to its preferred
 * size.
 */
namespace Salient.Engine.UI;

/// <summary>Margins inside a rectangle.</summary>
[Stored]
public sealed class Padding
{
    public int Left;
    public int Right;
    public int Top;
    public int Bottom;

    public Padding()
    {
    }

    public Padding(int left, int right, int top, int bottom) => (Left, Right, Top, Bottom) = (left, right, top, bottom);
}
