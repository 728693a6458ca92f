using Salient.Engine.Physics;

namespace Salient.Cameras;

/// <summary>Times how long this object has been inside a 2D trigger. The count starts at -1, which gives a second's grace.</summary>
public class CheckCollider : Component, ITriggerListener2D
{
    private const float NotInside = -1;

    private float stayTime = NotInside;
    private string startTriggerName = "";
    private string endTriggerName = "";
    private bool isStart;

    public float GetStayTime() => stayTime;

    public string GetStartTriggerName() => startTriggerName;

    public string GetEndTriggerName() => endTriggerName;

    public void ClearData() => (isStart, stayTime) = (false, NotInside);

    public void TriggerEntered(Collider2D other) => (startTriggerName, isStart) = (other.SceneObject.Name, true);

    public void TriggerExited(Collider2D other)
    {
        endTriggerName = other.SceneObject.Name;
        ClearData();
    }

    protected override void Update()
    {
        if (isStart) stayTime += Clock.DeltaTime;
    }
}
