namespace PetalSpa.Desktop.Platform;

/// <summary>
/// What the program says and where. Problems the player can do something about go to standard error as
/// "petalspa: what happened; what to do." and into the log; the game's own debug lines and the window
/// library's complaints go only into the log, and to the terminal too with --verbose.
/// </summary>
public static class Terminal
{
    public const string Name = "petalspa";

    public static bool Verbose { get; set; }

    /// <summary>The log file, once the state folder is known.</summary>
    public static LogFile? Log { get; set; }

    /// <summary>One line for the player, starting in lower case after the program's name.</summary>
    public static void Problem(string text)
    {
        Console.Error.WriteLine($"{Name}: {text}");
        Log?.Write("problem", text);
    }

    public static void Debug(string source, string text)
    {
        Log?.Write(source, text);
        if (Verbose)
            Console.Out.WriteLine(text);
    }

    public static void Warning(string source, string text)
    {
        Log?.Write(source + " warning", text);
        if (Verbose)
            Console.Error.WriteLine($"{Name}: {source}: {text}");
    }
}
