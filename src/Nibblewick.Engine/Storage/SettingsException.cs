namespace Nibblewick.Engine.Storage;

/// <summary>A settings file that cannot be used. The message is one line that names the file and the problem.</summary>
public sealed class SettingsException(string message, Exception? inner = null) : Exception(message, inner);
