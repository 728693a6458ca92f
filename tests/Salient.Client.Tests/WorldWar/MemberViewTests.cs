using Salient.WorldWarScene;

namespace Salient.Client.Tests.WorldWar;

public class MemberViewTests : TroopTest
{
    [Fact]
    public void AMemberViewWhoseSetUpFailedStaysIdleInsteadOfFailingEveryFrame()
    {
        // Its troop view adds it, then fails before handing it its models, as when a template is missing.
        new SceneObject("member_1").AddComponent<WorldWarMember>();

        Step(3);
    }
}
