namespace Hushfall.App;

/// <summary>A command line the game cannot run with; the message names the switch and what it takes.</summary>
internal sealed class CommandLineException(string message) : Exception(message);
