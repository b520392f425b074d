namespace Nibblewick.Desktop.Scripting;

/// <summary>A script that cannot be run; the message is one line naming the file and the line.</summary>
public sealed class ScriptException(string message) : Exception(message);
