using PetalSpa.Desktop.Hosting;

namespace PetalSpa.Desktop.Tests.Hosting;

public class ComposeTableTests
{
    // What a child is started with: (the game emptied the table, the value in the environment) → kept.
    [Theory]
    [InlineData(true, "/dev/null", false)]
    [InlineData(true, "/home/player/.XCompose", true)]   // set since by someone else: not ours to drop
    [InlineData(false, "/dev/null", true)]               // the player's own choice
    public void Only_the_games_own_empty_table_is_kept_out_of_a_childs_environment(bool emptied, string value, bool kept)
    {
        var environment = new Dictionary<string, string?> { [ComposeTable.Variable] = value, ["PATH"] = "/usr/bin" };

        ComposeTable.KeepOutOf(environment, emptied);

        Assert.Equal(kept, environment.ContainsKey(ComposeTable.Variable));
        Assert.Equal("/usr/bin", environment["PATH"]);
    }
}
