namespace PetalSpa.Engine.Calls;

/// <summary>A call names an operation that does not exist or takes another argument.</summary>
public sealed class CallBindingException(string message) : Exception(message);
