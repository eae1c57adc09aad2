using PetalSpa.Engine.Core;

namespace PetalSpa.Content.Tests.Support;

/// <summary>A behaviour that exists but is never registered, so no scene may create it.</summary>
public sealed class Unlisted : Behaviour
{
    public int Value;
}
