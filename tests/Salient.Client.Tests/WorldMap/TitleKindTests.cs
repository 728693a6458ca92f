/*
 * Pins how the title handler remembers a kind for each id and which id was set last. The handler
 * is a shared instance, so what one test records stays there unless it is cleared.
 */
using Salient.WorldMap;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.Client.Tests.WorldMap;

public sealed class TitleKindTests : EngineTest
{
    private static WorldWarUITitleHandler Kinds => WorldWarUITitleHandler.instance;

    [Fact]
    public void AFirstKindIsRecordedEvenWhenItIsNoneAndClearingForgetsIt()
    {
        Kinds.AddUIShowType("mine", UIShowType.None);

        Assert.True(Kinds.HasKind("mine"));
        Assert.Equal("mine", Kinds.UITypeId);

        Kinds.CancelUITypeId();

        Assert.False(Kinds.HasKind("mine"));
        Assert.Equal("", Kinds.UITypeId);
    }

    [Fact]
    public void NoneOverAKindForgetsTheIdAndAnEmptyIdIsNotTheLastSet()
    {
        Kinds.AddUIShowType("city", UIShowType.MassState);
        // An empty id must neither replace "city" as the last id nor disturb its recorded kind.
        Kinds.AddUIShowType("", UIShowType.MassState);

        Assert.Equal("city", Kinds.UITypeId);
        Assert.Equal(UIShowType.MassState, Kinds.GetUIType("city"));

        Kinds.AddUIShowType("city", UIShowType.None);

        Assert.False(Kinds.HasKind("city"));
    }
}
