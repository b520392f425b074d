namespace Nibblewick.Desktop.Hosting;

/// <summary>Input the game cannot start with; the message is the one line shown on stderr.</summary>
public sealed class StartupException(string message) : Exception(message);
