using System.Text;
using Salient.Core;
using Salient.Engine.Platform;

namespace Salient.WorldMap;

/// <summary>Where the map tools put their files. A file is replaced as a whole or not at all.</summary>
public sealed class ToolFolder(string folder)
{
    /// <summary>Raised with the path of each file that has been written.</summary>
    public event Action<string>? Written;

    public string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>Writes UTF-8 text. A failure is logged.</summary>
    public bool Write(string name, string text)
    {
        var path = PathOf(name);
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(text));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Logger.LogError("{0} cannot be written, and is as it was: {1}", name, failure.Message);
            return false;
        }
        Written?.Invoke(path);
        return true;
    }
}
