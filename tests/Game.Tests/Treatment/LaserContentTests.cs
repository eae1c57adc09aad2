/*
 * Writes a small laser scene to a temporary YAML file with two chosen tags and loads it through
 * SceneFileSource, using the shipped catalog and the game's behaviour types. A row either builds
 * the scene and finds the second spot's reference filled in, or catches a SceneLoadException and
 * looks for the expected problem in it. Rows differ only in the tags, so another mistake in the
 * YAML would show up in the row that has to load.
 */
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Tests.Support;
using PetalSpa.Game.Treatment;

namespace PetalSpa.Game.Tests.Treatment;

/// <summary>A laser whose second spot can never be zapped would leave the player stuck, so such a scene does not load.</summary>
public sealed class LaserContentTests
{
    // the first spot's tag, the second spot's tag, the field of the problem (null: loads, "" the component), a telling part of the message
    public static readonly TheoryData<string, string, string?, string> Cases = new()
    {
        { "LaserCol", "LaserCol", null, "" },
        { "LaserCol", "Pimple", "FlatPimple2Collider", "must be tagged 'LaserCol'" },
        { "Pimple", "Pimple", "", "looks for an object tagged 'LaserCol'" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Both_laser_spots_must_carry_the_spot_tag(string firstTag, string secondTag, string? field, string message)
    {
        // With two dollar signs only double braces are filled in, so the single braces of the YAML
        // flow maps stay as they are.
        var yaml = $$"""
            objects:
              - name: Laser
                components:
                  - LaserLight:
                      Hint: ./Hint
                      light: ./Flash
                      FlatPimple1: ./Mark1
                      FlatPimple2: ./Mark2
                      FlatPimple2Collider: ./Second
                children:
                  - name: Hint
                  - name: Flash
                  - name: Mark1
                  - name: Mark2
                  - { name: First, tag: {{firstTag}} }
                  - { name: Second, tag: {{secondTag}} }
              # What every bar tool looks up when it starts.
              - { name: Sparkles, tag: Sparkle, components: [ ParticleEffect ] }
              - { name: Bar, tag: Bar, components: [ { Image: { sprite: fill-bar-fill } } ] }
            """;
        // A fresh directory for each row keeps the fixed file name from clashing; Build later asks
        // for the scene as "Laser", the file name without its extension.
        var file = Path.Combine(Directory.CreateTempSubdirectory("petalspa-laser-").FullName, "Laser.yaml");
        File.WriteAllText(file, yaml);
        var types = new TypeRegistry().RegisterAll(PetalSpaGame.BehaviourTypes);

        // Kept as a delegate so that nothing loads until Assert.Throws can catch the refusal.
        var load = () => SceneFileSource.FromFiles([file], ShippedScenes.Catalog, types);

        if (field is null)
        {
            Assert.NotNull(load().Build("Laser", new World())[0].RequireComponent<LaserLight>().FlatPimple2Collider);
            return;
        }

        var problems = Assert.Throws<SceneLoadException>(() => load()).Problems;
        Assert.Contains(problems, p => (p.ObjectPath, p.Field) == ("/Laser", field == "" ? null : field) && p.Message.Contains(message, StringComparison.Ordinal));
    }
}
