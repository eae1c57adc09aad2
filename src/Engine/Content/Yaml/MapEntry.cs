/*
 * Pairs a key and its own line with its value.
 */
namespace PetalSpa.Engine.Content.Yaml;

public sealed record MapEntry(string Key, int Line, Node Value);
