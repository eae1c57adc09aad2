namespace PetalSpa.Game.Platform;

/// <summary>The analytics client: nothing is recorded before <see cref="Initialize"/>.</summary>
public interface IAnalytics
{
    void Initialize();

    void Progression(ProgressionStatus status, string name);
}
