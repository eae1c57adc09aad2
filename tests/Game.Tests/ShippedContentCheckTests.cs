/*
 * Damages a copy of a shipped scene in one place and checks that loading it fails with the
 * expected problem. Each row of Slips names a scene, a passage, its replacement and the problem to
 * expect; LoadWith makes the damaged copy in a temporary directory and returns the exception. The
 * files under assets are just read. Passages must match them to the letter, indentation included,
 * so editing a shipped scene can require editing a row here.
 */
using PetalSpa.Engine.Content;
using PetalSpa.Game.Tests.Support;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Game.Tests;

/// <summary>
/// The shipped scenes with one slip each, of the kind that used to pass the loader and then fault mid-game:
/// every one is now a content problem on the right field before anything runs.
/// </summary>
public sealed class ShippedContentCheckTests
{
    private static SceneLoadException LoadWith(string scene, string written, string replacement)
    {
        var original = File.ReadAllText(Path.Combine(Repository.Assets, "scenes", scene + ".yaml"));
        // A passage that is no longer in the scene would make Replace do nothing, and the test
        // would then fail with a puzzling "no exception thrown". This check names the real cause.
        Assert.Contains(written, original, StringComparison.Ordinal);
        var dir = Directory.CreateTempSubdirectory("petalspa-shipped-").FullName;
        var shared = Path.Combine(Repository.Assets, "scenes", "templates");
        // The templates are copied into a folder of the same name beside the scene, the layout
        // they have under assets, so the scene's references to them still resolve and add no
        // problems of their own.
        Directory.CreateDirectory(Path.Combine(dir, "templates"));
        foreach (var template in Directory.GetFiles(shared, "*.yaml"))
            File.Copy(template, Path.Combine(dir, "templates", Path.GetFileName(template)));
        var file = Path.Combine(dir, scene + ".yaml");
        // Replace alters every occurrence, so a passage should be long enough to pick out the
        // intended place.
        File.WriteAllText(file, original.Replace(written, replacement, StringComparison.Ordinal));
        var types = new TypeRegistry().RegisterAll(PetalSpaGame.BehaviourTypes);
        // Creating the source must already throw; no scene is built and no world exists at this
        // point.
        return Assert.Throws<SceneLoadException>(() => SceneFileSource.FromFiles([file], ShippedScenes.Catalog, types));
    }

    // scene, text as shipped, what it becomes, the field and a telling part of the one problem
    public static readonly TheoryData<string, string, string, string, string> Slips = new()
    {
        { "SampleScene", "          NoInternetScreen: ./BG/NoInternet\n", "", "NoInternetScreen", "SelectionScreen needs NoInternetScreen" },
        { "SampleScene", "          exitPanel: /ExitPanel\n", "", "exitPanel", "MainMenu needs exitPanel" },
        { "SampleScene", "          BtnClick1: BtnClick1\n", "", "BtnClick1", "OneTimeSfx needs BtnClick1" },
        { "SampleScene", "              Icon: /MainMenu/Sound/Icon\n", "", "Icon", "SoundToggle needs Icon" },
        { "SampleScene", "          Cover: ./BG/NoInternet\n", "", "Cover", "PageArrowGuard needs Cover" },
        { "SampleScene", "              - HidesOnShow: { Hint: ../Hint }\n", "              - HidesOnShow: {}\n", "Hint", "HidesOnShow needs Hint" },
        { "SampleScene", "Images: [promo-2, promo-3, promo-1]", "Images: [promo-2]", "Images", "Images has 1 pictures; the tile shows the first 3 in turn" },
        { "PoppingScene", "              HandTool: ./Tools/Hand\n", "", "HandTool", "PoppingStuff needs HandTool" },
        { "PoppingScene", "skins: [girl1-head, girl2-head, girl3-head, girl4-head, girl1-head, girl2-head]", "skins: [girl1-head]", "skins", "skins has 1 entries; it needs at least 6" },
        { "PoppingScene", "                      EmptySoap: ./EmptySoap\n", "", "EmptySoap", "SoapScript needs EmptySoap" },
        { "PoppingScene", "            tag: Sparkle\n", "", "", "looks for an object tagged 'Sparkle', but the scene has none" },
        {
            "PoppingScene", "          - name: Sparkles\n            tag: Sparkle\n", "          - { name: Glitter, tag: Sparkle }\n          - name: Sparkles\n            tag: Glow\n",
            "", "takes a ParticleEffect from the object tagged 'Sparkle', but no object so tagged carries one"
        },
    };

    [Theory]
    [MemberData(nameof(Slips))]
    public void A_slip_in_a_shipped_scene_is_a_problem_at_load(string scene, string written, string replacement, string field, string message)
    {
        // An empty replacement removes the passage, and an empty field means that just the message
        // is compared. Dropping the HandTool line, for instance, must give "PoppingStuff needs
        // HandTool" on the field HandTool, while a missing Sparkle tag is recognised by its
        // message alone.
        var e = LoadWith(scene, written, replacement);

        // Only the slip is reported (by every behaviour it concerns), nothing else of the scene.
        Assert.All(e.Problems, p => Assert.True((field.Length == 0 || p.Field == field) && p.Message.Contains(message, StringComparison.Ordinal), p.ToString()));
    }
}
