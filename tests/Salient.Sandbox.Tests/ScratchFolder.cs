namespace Salient.Sandbox.Tests;

/// <summary>A folder of the system's temporary one that goes with the test, whether it passes or not.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public DirectoryInfo Folder { get; } = Directory.CreateTempSubdirectory("salient-test-");

    public string FullName => Folder.FullName;

    public void Dispose() => Folder.Delete(recursive: true);
}
