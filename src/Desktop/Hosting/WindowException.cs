namespace PetalSpa.Desktop.Hosting;

/// <summary>No window could be opened; the message says why, in the player's words.</summary>
public sealed class WindowException(string message) : Exception(message);
