using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Engine.Content;

/// <summary>An object a template use made, with the <c>group:</c> its <c>each:</c> named, if any.</summary>
internal sealed record MadeObject(MapNode Map, string? Group);
