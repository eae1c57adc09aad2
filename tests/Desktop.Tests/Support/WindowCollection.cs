namespace PetalSpa.Desktop.Tests.Support;

/// <summary>The window tests share one virtual screen; each window is a process of its own.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualScreen>
{
    public const string Name = "window";
}
