using Salient.Core;

namespace Salient.Client.Tests;

/// <summary>Ticks the timer service, as the world-war scene does in the game.</summary>
internal sealed class TimerDriver : Component
{
    protected override void Created() => GameTimerManager.instance.OnInit();

    protected override void FixedUpdate() => GameTimerManager.instance.OnUpdate();

    protected override void Update() => GameTimerManager.instance.OnFrame();
}
