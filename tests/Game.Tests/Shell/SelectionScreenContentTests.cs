/*
 * Writes a small Selection.yaml with a given number of girls and unlock controls and loads it with
 * the game's behaviour types. A matching pair of counts must build a scene with that many girls.
 * Otherwise the load itself must throw, with one problem on the expected field.
 */
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Tests.Support;

namespace PetalSpa.Game.Tests.Shell;

/// <summary>The selection screen's lists must fit the starting girls flags and each other, or the scene does not load.</summary>
public sealed class SelectionScreenContentTests
{
    // girls made, unlock controls listed, the field of the problem (null: loads), a telling part of the message
    public static readonly TheoryData<int, int, string?, string> Cases = new()
    {
        { 4, 4, null, "" },
        { 3, 3, null, "" },
        { 5, 5, "Girls", "Girls has 5 entries but the starting girls flags has only 4" },
        { 4, 3, "unLockBtns", "unLockBtns has 3 entries and Girls has 4" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Girls_fit_the_starting_flags_and_pair_with_their_unlock_controls(int girls, int unlocks, string? field, string message)
    {
        // With two dollar signs the C# holes are written in double braces, so single braces and
        // ${index} reach the YAML untouched. The template's copies are numbered from zero, which
        // is why the unlock paths run from ./BG/Girl0/Unlock.
        var yaml = $$"""
            templates:
              girl:
                object:
                  name: Girl${index}
                  components: [ Button ]
                  children: [ { name: Unlock, tag: Unlock } ]
            objects:
              - name: MainMenu
              - name: Selection
                components:
                  - SelectionScreen:
                      MainMenu: /MainMenu
                      BG: ./BG
                      Tick: ./BG
                      NextBtn: ./BG
                      NoInternetScreen: ./BG
                      Girls: { group: Girls }
                      unLockBtns: [{{string.Join(", ", Enumerable.Range(0, unlocks).Select(i => $"./BG/Girl{i}/Unlock"))}}]
                children:
                  - name: BG
                    children:
                      - use: girl
                        each: {{girls}}
                        group: Girls
            """;
        // A new directory for each case keeps runs apart while the file name still matches the
        // scene name asked for below.
        var file = Path.Combine(Directory.CreateTempSubdirectory("petalspa-selection-").FullName, "Selection.yaml");
        File.WriteAllText(file, yaml);
        var types = new TypeRegistry().RegisterAll(PetalSpaGame.BehaviourTypes);

        var load = () => SceneFileSource.FromFiles([file], ShippedScenes.Catalog, types);

        if (field is null)
        {
            // Index 1 is Selection, the second root in the YAML after MainMenu.
            Assert.Equal(girls, load().Build("Selection", new World())[1].RequireComponent<Game.Shell.SelectionScreen>().Girls.Length);
            return;
        }

        // Single also rules out a second complaint: 5 and 5 agree with each other, so Girls alone
        // is named, and 4 and 3 name unLockBtns alone.
        var problem = Assert.Single(Assert.Throws<SceneLoadException>(() => load()).Problems);
        Assert.Equal(("/Selection", field), (problem.ObjectPath, problem.Field));
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
    }
}
