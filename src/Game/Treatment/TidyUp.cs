namespace PetalSpa.Game.Treatment;

/// <summary>What a hand-over repeats after the next tool has come up.</summary>
[Flags]
public enum TidyUp
{
    None = 0,
    SparkleAgain = 1,
    HideHintAgain = 2,
    SparkleAndHint = SparkleAgain | HideHintAgain,
}
