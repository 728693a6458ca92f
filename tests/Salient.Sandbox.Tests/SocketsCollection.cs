namespace Salient.Sandbox.Tests;

/// <summary>
/// Tests that count the process's threads or weigh its collected heap, which tests beside them would move: they run one after
/// another, and with nothing else.
/// </summary>
[CollectionDefinition("Sockets", DisableParallelization = true)]
public sealed class SocketsCollection;
