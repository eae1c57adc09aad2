/*
 * Builds a small scene as YAML text for each case, writes it to a temporary file and loads it
 * through the real type registry and the shipped catalog to see which wiring mistakes are
 * reported. The case table varies five inputs; a failing row also names the field and the part of
 * the message it expects. The test method turns a load exception into a list of problems, so rows
 * that load and rows that do not go through the same steps.
 */
using PetalSpa.Engine.Content;
using PetalSpa.Game.Tests.Support;

namespace PetalSpa.Game.Tests.Makeup;

/// <summary>The panel's lists must fit the starting flags and each other, or the scene does not load.</summary>
public sealed class MakeupContentTests
{
    // lipstick buttons, lipstick sprites, visited flags, children of the girl figure, the dress-up panel has its controller;
    // the field of the problem (null: loads), a telling part of the message
    public static readonly TheoryData<int, int, int, int, bool, string?, string> Cases = new()
    {
        { 18, 18, 3, 9, true, null, "" },
        { 5, 5, 4, 10, true, null, "" },
        { 19, 18, 3, 9, true, "LipsBtn", "LipsBtn has 19 entries but the starting Lips flags has only 18" },
        { 18, 17, 3, 9, true, "LipsBtn", "LipsBtn has 18 entries and LipStick has 17" },
        { 18, 18, 2, 9, true, "ButtonsPopUps", "ButtonsPopUps has 3 entries but Status has only 2" },
        { 18, 18, 3, 8, true, "Girls", "'/Panel/Girl' needs 9 children" },
        { 18, 18, 3, 9, false, "SecondObj", "carries no SecondMakeupScript" },
    };

    /// <summary>
    /// Lists may be shorter than what they index but not longer: 5 buttons pass against 18 starting
    /// flags and 4 Status flags pass for 3 popups, while 19 buttons or 2 flags are reported. A
    /// figure may have 10 children, but not 8.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_panel_s_lists_fit_the_starting_flags_and_each_other(int buttons, int sprites, int flags, int children, bool dressUp, string? field, string message)
    {
        // With two dollar signs only doubled braces are filled in here, so ${number} and the
        // YAML's own single braces reach the loader as written. When dressUp is false the object
        // itself stays, so /DressUp still names something and only the controller is missing.
        var yaml = $$"""
            templates:
              item:
                object:
                  name: Lips${number}
                  components: [ Button ]
              layer:
                object:
                  name: Layer${number}
                  components: [ { Image: { sprite: face-blank } } ]
            objects:
              - name: DressUp
                components: [ {{(dressUp ? "SecondMakeupScript" : "{ Image: { sprite: face-blank } }")}} ]
              - name: Panel
                components:
                  - FirstMakeUpScene:
                      ButtonsPopUps: [./P1, ./P2, ./P3]
                      Girls: [./Girl]
                      CheekShadeImage: ./Girl/Layer3
                      EyeShadeImage: ./Girl/Layer3
                      EarRingImage: ./Girl/Layer3
                      LipStickImage: ./Girl/Layer3
                      EyeLashesImage: ./Girl/Layer3
                      HairImage: ./Girl/Layer3
                      EyeTattoImage: ./Girl/Layer3
                      LipStick: { series: makeup-lips, count: {{sprites}} }
                      LipsBtn: { group: Lips }
                      Status: [{{string.Join(", ", Enumerable.Repeat("false", flags))}}]
                      NextButton: ./P1
                      FirstOBj: .
                      SecondObj: /DressUp
                      noInternetScreen: ./P1
                children:
                  - { name: P1 }
                  - { name: P2 }
                  - { name: P3 }
                  - name: Girl
                    children:
                      - use: layer
                        each: {{children}}
                  - use: item
                    each: {{buttons}}
                    group: Lips
            """;
        var file = Path.Combine(Directory.CreateTempSubdirectory("petalspa-makeup-").FullName, "Makeup.yaml");
        File.WriteAllText(file, yaml);
        var types = new TypeRegistry().RegisterAll(PetalSpaGame.BehaviourTypes);

        // The dress-up panel here is a bare controller, so only the makeup panel's own problems count.
        IReadOnlyList<SceneProblem> problems;
        try
        {
            SceneFileSource.FromFiles([file], ShippedScenes.Catalog, types);
            problems = [];
        }
        catch (SceneLoadException e)
        {
            // A row with a null field may still throw; it passes as long as no problem sits at
            // /Panel.
            problems = [.. e.Problems.Where(p => p.ObjectPath == "/Panel")];
        }

        if (field is null)
        {
            Assert.Empty(problems);
            return;
        }

        // Other problems may accompany the expected one: 19 buttons outnumber the 18 flags and
        // also the 18 sprites.
        Assert.Contains(problems, p => p.Field == field && p.Message.Contains(message, StringComparison.Ordinal));
    }
}
