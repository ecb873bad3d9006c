using Trestle.Game.Core.Device;
namespace Trestle.Desktop;

/// <summary>A command-line mistake; its message is the one line shown to the player.</summary>
public sealed class OptionException(string message) : Exception(message);
