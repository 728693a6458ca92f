namespace Salient.Engine.Platform;

/// <summary>The program cannot start for a reason that the user can mend. The message is one line that says how.</summary>
public sealed class SetupException(string message, Exception? cause = null) : Exception(message, cause);
