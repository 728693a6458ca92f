namespace Salient.Packer;

/// <summary>
/// Makes one family of assets. Writing one is all it takes to have it run; generators run side by side, so share no state.
/// </summary>
public interface IContentGenerator
{
    void Generate(Content content);
}
