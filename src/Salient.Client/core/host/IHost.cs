namespace Salient.Core;

/// <summary>
/// The application that the game runs inside. It is called by method name, and answers later with text messages
/// to <see cref="SDKPlatform.ReceiveJavaMsg"/> and <see cref="GameChannel.AndroidSDKListener"/>.
/// </summary>
public interface IHost
{
    /// <returns>The method's result; null when it has none.</returns>
    object? Call(string method, object?[] arguments);
}
