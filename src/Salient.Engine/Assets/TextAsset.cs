using System.Text;

namespace Salient.Engine.Assets;

/// <summary>A file that the engine hands over as it is.</summary>
public sealed class TextAsset(byte[] bytes) : EngineObject
{
    public byte[] Bytes => bytes;

    public string Text => Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
}
