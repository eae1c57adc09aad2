namespace PetalSpa.Game.Tests.DressUp;

/// <summary>
/// A dress-up panel as scene text, whole enough for its load-time checks: one root object (a list entry under
/// objects:) with the figure, one popup holding the glasses buttons, and a hats button. Other panels'
/// fixtures put it beside their own.
/// </summary>
internal static class DressUpYaml
{
    private static readonly string[] s_images =
    [
        "DressImage", "EyeShadeImage", "LipsImage", "CheekShadeImage", "EyeLashesImage", "EyeTattoImage", "EarRingImage",
        "BagImage", "NeckLessImage", "HairImage", "HatImage", "BraceLetsImage", "CrownImage", "ShoeImage", "BGImage",
    ];

    public static string Panel(string name = "DressUp", int glasses = 20, int hair = 11, int children = 11, bool bareHat = false)
    {
        var lines = new List<string>
        {
            $"  - name: {name}",
            "    components:",
            "      - SecondMakeupScript:",
            "          girl: ./Girl",
            "          ButtonsPopUps: [./Popup]",
            "          Status: [false]",
            "          BG: " + Sprites(8),
            "          NextButton: ./Popup",
            "          noInternetScreen: ./Popup",
            "          Hair: " + Sprites(hair),
            "          skins: " + Sprites(4),
            "          eyes: " + Sprites(4),
            "          clothes: " + Sprites(6),
            "          GlassesBtn: { tagged: Glasses, under: ./Popup }",
            "          HatsBtn: [ ./Hats/Item0 ]",
        };
        lines.AddRange(s_images.Select(i => $"          {i}: ./Girl"));
        lines.Add("    children:");
        lines.Add("      - name: Girl");
        lines.Add("        components: [ { Image: { sprite: pixel } } ]");
        lines.Add("        children:");
        lines.AddRange(Enumerable.Range(0, children).Select(k => $"          - {{ name: Layer{k}, components: [ {{ Image: {{ sprite: pixel }} }} ] }}"));
        lines.Add("      - name: Popup");
        lines.Add("        children:");
        lines.AddRange(Enumerable.Range(0, glasses).Select(k => $"          - {{ name: Item{k}, tag: Glasses, components: [ Button ] }}"));
        lines.Add("      - name: Hats");
        lines.Add("        children:");
        lines.Add($"          - {{ name: Item0, components: [ {(bareHat ? "{ Image: { sprite: pixel } }" : "Button")} ] }}");
        return string.Join('\n', lines) + "\n";
    }

    private static string Sprites(int n) => "[" + string.Join(", ", Enumerable.Repeat("pixel", n)) + "]";
}
