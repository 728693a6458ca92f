using Salient.Engine.Platform;
using Salient.Packer;

namespace Salient.Client.Tests.Resources;

/// <summary>Base of the tests that work on a small content build of their own.</summary>
public abstract class ContentTest : EngineTest
{
    protected ContentTest()
    {
        Salient.Resources.ClientTypes.Register();
        Runtime.PersistentFolder = Directory.CreateDirectory(Path.Combine(Folder, "data")).FullName;
        Runtime.PackagedFolder = Packed.PackagedFolder;
        Directory.CreateDirectory(SourceFolder);
    }

    protected PackedContent Packed => new(Path.Combine(Folder, "packed"));
    protected string SourceFolder => Path.Combine(Folder, "source");

    protected PackedContent Pack(Action<Content> generate, string into = "packed")
    {
        var output = new PackedContent(Path.Combine(Folder, into));
        new ContentPacker(SourceFolder, output) { Generators = [new Generator(generate)] }.Pack();
        return output;
    }

    protected void WriteSource(string path, string text) => AtomicFile.Write(Path.Combine(SourceFolder, path), System.Text.Encoding.UTF8.GetBytes(text));

    private sealed class Generator(Action<Content> generate) : IContentGenerator
    {
        public void Generate(Content content) => generate(content);
    }
}
