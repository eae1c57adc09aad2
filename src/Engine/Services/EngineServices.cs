namespace PetalSpa.Engine.Services;

/// <summary>
/// The platform services a world talks to. Hosts swap in real implementations;
/// tests and headless runs keep the in-memory ones.
/// </summary>
public sealed class EngineServices
{
    private readonly Dictionary<Type, object> _extras = [];

    public IDebugLog Log { get; set; } = new MemoryLog();
    public ISoundOutput Sound { get; set; } = new MemorySoundOutput();
    public IKeyValueStore Prefs { get; set; } = new MemoryKeyValueStore();
    public IAppHost App { get; set; } = new MemoryAppHost();
    public INetworkReachability Network { get; set; } = new FixedNetwork(Reachability.LocalAreaNetwork);

    /// <summary>Registers a service the engine does not know about (the game's analytics, ads...).</summary>
    public void Set<T>(T service) where T : class => _extras[typeof(T)] = service;

    public T Get<T>() where T : class =>
        _extras.TryGetValue(typeof(T), out var s)
            ? (T)s
            : throw new InvalidOperationException($"No {typeof(T).Name} service is registered with the world.");

    public T? Find<T>() where T : class => _extras.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
