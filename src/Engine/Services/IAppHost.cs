namespace PetalSpa.Engine.Services;

/// <summary>What the game may ask of the program around it.</summary>
public interface IAppHost
{
    void Quit();

    /// <summary>Opens a web address in the system browser; false when there is no browser to hand it to.</summary>
    bool OpenUrl(string url);
}
