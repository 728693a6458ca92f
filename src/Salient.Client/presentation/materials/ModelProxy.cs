using Salient.Engine.Animation;

namespace Salient.Presentation;

/// <summary>Points the scripts to the parts of a model: where effects go, and what animates it.</summary>
public sealed class ModelProxy : Component
{
    public Transform? effectTr;
    public Transform? headEffectTr;
    public Animator? animator;
    public Animator? animator_s;
}
