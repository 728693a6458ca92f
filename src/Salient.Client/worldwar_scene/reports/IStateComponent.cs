namespace Salient.WorldWarScene;

/// <summary>The presentation of one war.</summary>
public interface IStateComponent
{
    void OnInit(string warId);

    /// <summary>Prepares the fighters and aims them at each other.</summary>
    void OnReadyBoutState();

    /// <summary>Shows the next round of the report.</summary>
    void OnStartBoutState();

    void OnOverBout() { }

    /// <summary>Shows the result, and sees to the presentation's own disposal.</summary>
    void OnGameOver();

    void OnUpdate() { }

    /// <summary>Cuts the presentation short.</summary>
    void OnDestroy();
}
