using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Tests.Core;

public sealed class BehaviourTypesTests
{
    // The list is written out so a start need not load every type of the game to find them; this is what
    // keeps it honest: a new behaviour left off it could never be named by a scene file.
    [Fact]
    public void The_written_list_is_every_public_concrete_behaviour_of_the_game()
    {
        var found = typeof(PetalSpaGame).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Behaviour)) && !t.IsAbstract && t.IsPublic)
            .Select(t => t.FullName!).Order(StringComparer.Ordinal).ToList();
        var listed = PetalSpaGame.BehaviourTypes.Select(t => t.FullName!).Order(StringComparer.Ordinal).ToList();

        Assert.Equal(found, listed);
    }

    [Fact]
    public void The_written_list_names_each_type_once()
    {
        var repeated = PetalSpaGame.BehaviourTypes.GroupBy(t => t).Where(g => g.Count() > 1).Select(g => g.Key.Name);

        Assert.Empty(repeated);
    }
}
