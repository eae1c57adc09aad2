/*
 * Tests the grown-up gate in a small scene built in code, without the shipped menu. A right answer
 * runs the gate's onPass calls, here bound to a promotion tile that opens the store address, while
 * a wrong one closes the gate and opens nothing. Each opening is followed by a frame before the
 * question and answers are read.
 */
using PetalSpa.Engine.Calls;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Shell;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Game.Tests.Shell;

public sealed class GrownUpGateTests
{
    private static (HeadlessHost Host, GrownUpGate Gate) Build(ulong seed)
    {
        var host = new HeadlessHost(seed);
        host.World.Services.Set(new GameSettings("1234567", "https://example.test/privacy", "https://example.test/store"));
        var root = new SceneObject("Menu");
        var tile = root.AddComponent<ChangeCpImage>();
        tile.MainImage = root.AddComponent<Image>();
        var gateObject = new SceneObject("Gate");
        gateObject.SetParent(root);
        // The gate starts closed, so each test opens it by activating the object, as a button in
        // the game would.
        gateObject.SetActive(false);
        var gate = gateObject.AddComponent<GrownUpGate>();
        gate.Question = gateObject.AddComponent<Text>();
        // Each answer is a Text on its own child object, and its place in this array is the index
        // that Pick takes.
        gate.Answers = [.. Enumerable.Range(0, 3).Select(k => AnswerText(gateObject, k))];
        // This is the only call on a pass, so the store address in the list of opened pages proves
        // that the gate ran it.
        gate.onPass.Add(new BoundCall(tile, nameof(ChangeCpImage.CpAd)));
        host.World.Scenes = new PetalSpa.Engine.Scenes.CodeSceneSource().Add("Menu", _ => [root]);
        host.World.LoadSceneNow("Menu");
        host.Step();
        return (host, gate);
    }

    private static Text AnswerText(SceneObject gate, int k)
    {
        var answer = new SceneObject($"Answer{k}");
        answer.SetParent(gate);
        return answer.AddComponent<Text>();
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(7UL)]
    [InlineData(42UL)]
    public void A_wrong_answer_only_closes_the_gate_and_the_right_one_opens_exactly_the_configured_page(ulong seed)
    {
        var (host, gate) = Build(seed);
        gate.Owner.SetActive(true);
        host.Step();
        // The next index, wrapped at three, is always a wrong answer because the three differ; a
        // right answer at 2 gives 0.
        gate.Pick((RightChoice(gate) + 1) % 3);
        Assert.False(gate.Owner.ActiveSelf);
        Assert.Empty(host.App.OpenedUrls);

        gate.Owner.SetActive(true);
        host.Step();
        // The right index is looked up again, since reopening may bring a new question or a new
        // order.
        gate.Pick(RightChoice(gate));
        Assert.False(gate.Owner.ActiveSelf);
        Assert.Equal(["https://example.test/store"], host.App.OpenedUrls);
    }

    private static int RightChoice(GrownUpGate gate) =>
        Array.FindIndex(gate.Answers, a => a.Content == gate.Answer.ToString(System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void The_question_is_a_small_sum_with_three_different_answers_one_of_them_right()
    {
        var (host, gate) = Build(3);
        // Closing at the end of each round makes the next activation a real opening, so one seed
        // yields twenty openings to check.
        for (var round = 0; round < 20; round++)
        {
            gate.Owner.SetActive(true);
            host.Step();
            var shown = gate.Answers.Select(a => int.Parse(a.Content, System.Globalization.CultureInfo.InvariantCulture)).ToList();
            Assert.Equal(3, shown.Distinct().Count());
            Assert.Contains(gate.Answer, shown);
            Assert.All(shown, n => Assert.InRange(n, 1, 12));
            gate.Close();
        }
    }
}
