/*
 * Packs one text entry into a zip in memory, opens the bytes as a bundle and checks how damage is
 * reported. Reports arrive through the static Damaged event, which the constructor hooks to a list
 * and Dispose unhooks. Static state outlives a test, so a handler left behind would go on
 * collecting from later ones.
 */
using System.IO.Compression;
using System.Text;
using Salient.Engine.Assets;

namespace Salient.Engine.Tests.Assets;

public class BundleTests : EngineTest
{
    private const string Text = "a text long enough to be worth compressing, a text long enough to be worth compressing";

    private readonly List<string> damaged = [];

    public BundleTests() => Bundle.Damaged += damaged.Add;

    public override void Dispose()
    {
        Bundle.Damaged -= damaged.Add;
        base.Dispose();
    }

    [Theory]
    [InlineData(CompressionLevel.NoCompression)]
    [InlineData(CompressionLevel.Optimal)]
    public void AnEntryThatNoLongerHoldsWhatWasPackedIsReportedOnce(CompressionLevel compression)
    {
        byte[] file = Pack(compression);
        Assert.Equal(Text, Bundle.Open(file, "sound")!.LoadAsset<TextAsset>("a.txt")!.Text);
        GameLoop.Reset();

        // A byte in the middle of the entry's data, past its local header and name.
        file[30 + "a.txt".Length + 10] ^= 0x55;
        // The flipped byte is at 30 + 5 + 10 = 45, inside the entry, so the zip's directory is
        // intact: opening succeeds and the damage shows on loading.
        var bundle = Bundle.Open(file, "damaged")!;

        Assert.Null(bundle.LoadAsset<TextAsset>("a.txt"));
        Assert.Null(bundle.LoadAsset<TextAsset>("a.txt"));
        Assert.Equal(["damaged"], damaged);
        ExpectError("Cannot read the asset");
    }

    [Fact]
    public void ABundleCutShortDoesNotOpenAndIsReported()
    {
        byte[] file = Pack(CompressionLevel.Optimal);

        // A zip's closing record sits at its very end, so losing one byte spoils it.
        Assert.Null(Bundle.Open(file[..^1], "cut"));

        Assert.Equal(["cut"], damaged);
        ExpectError("Cannot open the bundle cut");
    }

    private static byte[] Pack(CompressionLevel compression)
    {
        using var file = new MemoryStream();
        // The archive writes its directory when disposed, so this block must end before the bytes
        // are taken.
        using (var zip = new ZipArchive(file, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var entry = zip.CreateEntry("a.txt", compression).Open();
            entry.Write(Encoding.UTF8.GetBytes(Text));
        }
        return file.ToArray();
    }
}
