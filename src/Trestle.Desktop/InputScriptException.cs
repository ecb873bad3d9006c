namespace Trestle.Desktop;

/// <summary>An input script that cannot be used; the message names the file and the line.</summary>
public sealed class InputScriptException(string message) : Exception(message);
