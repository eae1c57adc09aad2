using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Game.DressUp;
using PetalSpa.Game.Tests.Support;

namespace PetalSpa.Game.Tests.DressUp;

/// <summary>The panel's lists must fit the starting unlock lists and the girl table, or the scene does not load.</summary>
public sealed class DressUpContentTests
{
    // glasses buttons, hair sprites, figure children, whether one hat has no Button; the field of the problem (null: loads), a telling part of it
    public static readonly TheoryData<int, int, int, bool, string?, string> Cases = new()
    {
        { 20, 11, 11, false, null, "" },
        { 21, 11, 11, false, "GlassesBtn", "GlassesBtn has 21 entries but the starting glasses flags has only 20" },
        { 20, 10, 11, false, "Hair", "Hair has 10 entries" },
        { 20, 11, 10, false, "girl", "has 10 children" },
        { 20, 11, 11, true, "HatsBtn", "has no Button to lock" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lockable_lists_fit_their_flags_and_the_figure_fits_the_girl_table(int glasses, int hair, int children, bool bareHat, string? field, string message)
    {
        var yaml = "objects:\n" + DressUpYaml.Panel("Panel", glasses, hair, children, bareHat);
        var file = Path.Combine(Directory.CreateTempSubdirectory("petalspa-dressup-").FullName, "DressUp.yaml");
        File.WriteAllText(file, yaml);
        var types = new TypeRegistry().RegisterAll(PetalSpaGame.BehaviourTypes);

        var load = () => SceneFileSource.FromFiles([file], ShippedScenes.Catalog, types);

        if (field is null)
        {
            var panel = load().Build("DressUp", new World())[0].RequireComponent<SecondMakeupScript>();
            Assert.Equal(glasses, panel.GlassesBtn.Count);
            return;
        }

        var problem = Assert.Single(Assert.Throws<SceneLoadException>(() => load()).Problems);
        Assert.Equal(("/Panel", field), (problem.ObjectPath, problem.Field));
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
    }
}
