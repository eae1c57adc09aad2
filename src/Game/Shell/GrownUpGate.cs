using System.Globalization;
using PetalSpa.Engine.Calls;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Shell;

/// <summary>
/// Stands before anything that leaves the game (a web page): a short sum with three answers. Only the
/// right answer goes on; a wrong one, or a tap beside the answers, just closes the gate.
/// </summary>
public sealed class GrownUpGate : Behaviour
{
    public Text Question = null!;
    public Text[] Answers = [];
    public List<BoundCall> onPass = [];

    public const int AnswerCount = 3;

    private int _answer;
    private int _first;

    protected override void OnActivate()
    {
        var a = Random.Range(2, 6);
        var b = Random.Range(2, 5);
        _answer = a + b;
        Question.Content = $"{a} + {b} = ?";

        // Three numbers in a row with the answer at a random place among them.
        _first = _answer - Random.Range(0, AnswerCount);
        for (var k = 0; k < Answers.Length && k < AnswerCount; k++)
            Answers[k].Content = (_first + k).ToString(CultureInfo.InvariantCulture);
    }

    public int Answer => _answer;

    /// <summary>The answer button at position <paramref name="choice"/> (from 0) was pressed.</summary>
    public void Pick(int choice)
    {
        Owner.SetActive(false);
        if (choice < 0 || choice >= AnswerCount || _first + choice != _answer)
            return;
        foreach (var call in onPass)
            call.Invoke();
    }

    /// <summary>Shows the gate with a new sum; bound to whatever the gate stands before.</summary>
    public void Open() => Owner.SetActive(true);

    public void Close() => Owner.SetActive(false);
}
