namespace PetalSpa.Desktop.Cli;

/// <summary>The command line asked for something the game cannot do; the message says what to type instead.</summary>
public sealed class UsageException(string message) : Exception(message);
