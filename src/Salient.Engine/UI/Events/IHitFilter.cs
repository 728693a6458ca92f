using Salient.Engine.Rendering;

namespace Salient.Engine.UI;

/// <summary>Lets a component refuse pointer hits inside the rectangle of the graphic beside it.</summary>
public interface IHitFilter
{
    bool AcceptsHit(Vector2 screenPoint, Camera? camera);
}
