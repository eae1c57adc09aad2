/*
 * Puts one medic step at a time into a small YAML view and checks whether the scene loads. The
 * neighbours of the step stay the same for all rows, and a row chooses what to point at or leave
 * out. A good row builds the scene; a bad one must raise a SceneLoadException with a single
 * problem at /View/Step, on the expected field and with a telling message.
 */
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Tests.Support;

namespace PetalSpa.Game.Tests.Treatment;

/// <summary>A medic view whose chain would stop dead, or whose steps would throw midway, does not load.</summary>
public sealed class MedicContentTests
{
    // the component under /View/Step, the field of the problem (null: loads), a telling part of the message
    public static readonly TheoryData<string, string?, string> Cases = new()
    {
        { "RubScript: { Parent: ., Child: ../Healed, Hint: ../Hint, SecondMedic: ../Next }", null, "" },
        { "RubScript: { Parent: ., Child: ../Healed, Hint: ../Hint, Col: ../Next }", null, "" },
        { "RubScript: { Parent: ., Child: ../Healed, Hint: ../Hint }", "SecondMedic", "leads nowhere" },
        { "RubScript: { Parent: ., Child: ../Patch, Hint: ../Hint, SecondMedic: ../Next }", "Child", "no Animator" },
        { "RubScript: { Parent: ., Child: ../Healed, Hint: ../Hint, SecondMedic: ../Next, SecondMEdic: true }", "SecondMEdic", "no Animator" },
        { "CottonBudScript: { Hint: ../Hint, NextItem: ../Next, Fungus: [] }", "Fungus", "at least one" },
        { "InjectionScript: { Inj: [., ., ., ., .], Hint: ../Hint, BadImage: ../Next, Pointer: ../Next, NextTool: ../Next }", "Inj", "has 5 frames" },
        { "CottonBudScript: { Hint: ../Hint, Fungus: [.] }", "NextItem", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Medic_steps_that_cannot_lead_on_are_refused_at_load(string component, string? field, string message)
    {
        // References are relative to Step: "." is Step itself and "../Next" its neighbour. The
        // neighbours differ on purpose: Healed has an Animator, while Patch has only a picture and
        // Next only a trigger, so pointing at either gives the "no Animator" rows.
        var yaml = $$"""
            objects:
              - name: View
                children:
                  - name: Step
                    components:
                      - Image: { sprite: pixel }
                      - BoxTrigger
                      - {{component}}
                  - name: Healed
                    components: [ Image: { sprite: pixel }, Animator ]
                  - name: Patch
                    components: [ Image: { sprite: pixel } ]
                  - name: Hint
                  - name: Next
                    components: [ BoxTrigger ]
            """;
        // The scene is built by the name "Medic", which is this file's name without the extension.
        var file = Path.Combine(Directory.CreateTempSubdirectory("petalspa-medic-").FullName, "Medic.yaml");
        File.WriteAllText(file, yaml);
        var types = new TypeRegistry().RegisterAll(PetalSpaGame.BehaviourTypes);

        var load = () => SceneFileSource.FromFiles([file], ShippedScenes.Catalog, types);

        if (field is null)
        {
            // One root object, View, is expected; the rest are its children.
            Assert.Single(load().Build("Medic", new World()));
            return;
        }

        // Exactly one problem is allowed, so each bad row may hold one mistake only, and a new
        // load check that also hits these scenes will fail here.
        var problem = Assert.Single(Assert.Throws<SceneLoadException>(() => load()).Problems);
        Assert.Equal(("/View/Step", field), (problem.ObjectPath, problem.Field));
        // Every string contains the empty one, so the row for a missing NextItem is decided by its
        // field alone.
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
    }
}
