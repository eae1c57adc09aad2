/*
 * Checks how GameSettingsFile.Load merges a YAML file with the defaults, and that the shipped
 * settings.yaml has the expected form. Loading has three outcomes here: merged settings,
 * InvalidDataException for broken YAML, and plain defaults when the file is missing.
 */
using PetalSpa.Game.Platform;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Game.Tests.Platform;

public sealed class GameSettingsFileTests
{
    [Fact]
    public void Keys_in_the_file_win_and_missing_ones_keep_their_defaults()
    {
        var file = Path.GetTempFileName();
        try
        {
            // The quotes make the id a string, so its leading zeros must survive. The privacy
            // address is left out on purpose to fall back to its default.
            File.WriteAllText(file, "gameId: \"0012345\"\nstoreUrl: https://example.test/store\n");
            var settings = GameSettingsFile.Load(file);
            Assert.Equal(new GameSettings("0012345", GameSettingsFile.Defaults.PrivacyPolicyUrl, "https://example.test/store"), settings);

            File.WriteAllText(file, "gameId: [\n");
            Assert.Throws<InvalidDataException>(() => GameSettingsFile.Load(file));
        }
        finally
        {
            File.Delete(file);
        }

        // The finally block has deleted the file by now, so this load covers the missing file.
        Assert.Equal(GameSettingsFile.Defaults, GameSettingsFile.Load(file));
    }

    [Fact]
    public void The_shipped_settings_hold_a_seven_digit_game_id_and_https_addresses()
    {
        var settings = GameSettingsFile.Load(Path.Combine(Repository.Assets, "settings.yaml"));
        Assert.Matches("^[0-9]{7}$", settings.GameId);
        Assert.StartsWith("https://", settings.PrivacyPolicyUrl, StringComparison.Ordinal);
        Assert.StartsWith("https://", settings.StoreUrl, StringComparison.Ordinal);
    }
}
