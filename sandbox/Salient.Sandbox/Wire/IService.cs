namespace Salient.Sandbox.Wire;

/// <summary>What stands behind a port. It is only ever called from the server's tick.</summary>
internal interface IService
{
    /// <exception cref="Refusal">The request is turned down.</exception>
    void Handle(Connection connection, Request request);

    void Closed(Connection connection);
}
