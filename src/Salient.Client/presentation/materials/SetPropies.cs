namespace Salient.Presentation;

/// <summary>Holds a tint and a speed on a template, for the scripts.</summary>
public sealed class SetPropies : Component
{
    public Color m_color = Color.White;
    public float m_speed = 1;
}
