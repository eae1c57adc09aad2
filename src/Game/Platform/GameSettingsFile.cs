using PetalSpa.Engine.Content;
using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Game.Platform;

/// <summary>Reads assets/settings.yaml; a missing file or key keeps that setting's default.</summary>
public static class GameSettingsFile
{
    public static readonly GameSettings Defaults = new(
        GameId: "5417391",
        PrivacyPolicyUrl: "https://petalspa-games.example/privacy",
        StoreUrl: "https://petalspa-games.example/games/bubble-bunny");

    /// <summary>The settings; throws <see cref="InvalidDataException"/> with the file and line when they cannot be read.</summary>
    public static GameSettings Load(string path)
    {
        if (!File.Exists(path))
            return Defaults;
        // Read like every other content file, so no text at all (deep nesting, a stray '[') escapes as a crash.
        var problems = new ProblemList(path);
        var root = ContentText.Read(path, problems) is { } text ? YamlDocumentReader.Read(text, problems) : null;
        if (problems.Count > 0)
        {
            var first = problems.All[0];
            throw new InvalidDataException($"{path}:{first.Line}: the settings are not valid YAML ({first.Message}).");
        }

        if (root is not MapNode map)
            return Defaults;
        return new GameSettings(
            Value(map, "gameId") ?? Defaults.GameId,
            Value(map, "privacyPolicyUrl") ?? Defaults.PrivacyPolicyUrl,
            Value(map, "storeUrl") ?? Defaults.StoreUrl);
    }

    private static string? Value(MapNode map, string key) =>
        map[key] is ScalarNode { IsNull: false, Text: { Length: > 0 } text } ? text : null;
}
