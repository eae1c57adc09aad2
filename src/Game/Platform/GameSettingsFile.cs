using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace PetalSpa.Game.Platform;

/// <summary>Reads assets/settings.yaml; a missing file or key keeps that setting's default.</summary>
public static class GameSettingsFile
{
    public static readonly GameSettings Defaults = new(
        GameId: "5417391",
        PrivacyPolicyUrl: "https://petalspa-games.example/privacy",
        StoreUrl: "https://petalspa-games.example/games/bubble-bunny");

    public static GameSettings Load(string path)
    {
        if (!File.Exists(path))
            return Defaults;
        var stream = new YamlStream();
        try
        {
            using var reader = new StreamReader(path);
            stream.Load(reader);
        }
        catch (YamlException e)
        {
            throw new InvalidDataException($"{path}:{e.Start.Line}: the settings are not valid YAML ({e.Message}).", e);
        }

        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode map)
            return Defaults;
        return new GameSettings(
            Value(map, "gameId") ?? Defaults.GameId,
            Value(map, "privacyPolicyUrl") ?? Defaults.PrivacyPolicyUrl,
            Value(map, "storeUrl") ?? Defaults.StoreUrl);
    }

    private static string? Value(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var node) && node is YamlScalarNode { Value: { Length: > 0 } text }
            ? text
            : null;
}
