/*
 * Feeds time by hand to a single camera path step and checks its interpolated values, the order of
 * its callbacks and the moment it completes. No engine is needed, as Update takes the elapsed
 * seconds.
 */
using Salient.Cameras;

namespace Salient.Client.Tests.Cameras;

public class CameraPathTests
{
    [Fact]
    public void AMoveShowsItsEndBeforeItCompletes()
    {
        List<string> calls = [];
        var path = new CamPathInfo(1) { onPlay = () => calls.Add("play"), onComplete = () => calls.Add("complete") };
        path.SetPtInfo(Vector3.Zero, new Vector3(100, 0, 0), null).SetFovInfo(30, 50, null);
        path.InsertCallBack(0.9f, () => calls.Add("late"));
        path.InsertCallBack(0.2f, () => calls.Add("early"));

        path.Update(0.25f);
        // A quarter of the way gives x = 25 of 100 and a field of view of 30 + 0.25 × 20 = 35.
        Assert.Equal((25, 35), (path.CurPosition.X, path.CurFOV));
        // Overshooting clamps to the end without completing, so the final pose can be shown for a
        // frame; the next update completes it, and one more must not repeat the callback.
        path.Update(5);
        Assert.Equal((100, false), (path.CurPosition.X, path.isComplete));
        path.Update(0.1f);
        path.Update(0.1f);

        Assert.Equal(["play", "early", "late", "complete"], calls);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void AMoveOfNoDurationJumpsToItsEnd(float duration)
    {
        var isCalled = false;
        var path = new CamPathInfo(duration).SetPtInfo(Vector3.Zero, Vector3.One, null);
        path.InsertCallBack(0, () => isCalled = true);

        path.Update(0.1f);
        Assert.Equal((Vector3.One, true), (path.CurPosition, isCalled));
        path.Update(0.1f);
        Assert.True(path.isComplete);
    }
}
