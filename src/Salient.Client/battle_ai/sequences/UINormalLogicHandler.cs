namespace Salient.BattleAI;

/// <summary>Runs the delayed application events, all of them in every frame.</summary>
public sealed class UINormalLogicHandler : SequenceHandler
{
    public UINormalAction UseUINormalAction(UIActionEvent actionEvent) => Start(new UINormalAction(actionEvent));

    public void ClearUINormalAciton(IAction? action) => Clear(action);

    public void OnUpdate()
    {
        for (var i = 0; i < normalActions.Count; i++)
            normalActions[i].Update();
    }
}
