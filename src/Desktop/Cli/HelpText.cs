/*
 * Holds the help for the command line as one constant, with nothing computed. The option list is
 * typed by hand and matches the switch in CommandLine.Parse, so an option added, renamed or
 * removed there has to be changed here too. The same goes for the value forms, which
 * WindowSize.TryParse, SyntheticClick.TryParse and ReadNetwork decide.
 */
namespace PetalSpa.Desktop.Cli;

/// <summary>
/// Parse has no case for "run" and would refuse it as an unexpected argument, so a caller has to
/// handle that form before calling Parse.
/// </summary>
public static class HelpText
{
    /// <summary>
    /// The closing quotes set the margin: their indent is cut from each line, so "Usage:" prints at
    /// the left edge and the options keep two spaces. A text line indented less than the quotes
    /// does not compile.
    /// </summary>
    public const string Usage = """
        Usage: petalspa [options]
               petalspa run [scenario options]   (petalspa run --help for those)

        Plays Petal Spa in a window.

          --windowed WxH      open a window of this size in pixels, e.g. 540x960
          --fullscreen        start full screen (F11 or Alt+Enter switches at any time)
          --mute              no sound (the speaker button on the menu turns it off for good)
          --seed N            seed for the game's random choices
          --network MODE      pretend the connection is lan, carrier or offline
          -h, --help          show this text
          --version           show the version

        In the game: the mouse or a touch is the finger, Escape goes back, F3 shows the debug overlay,
        F12 saves a picture into your Pictures folder under "Petal Spa".

        For developers and tests:
          --assets DIR        read scenes, art and sounds from DIR instead of the bundled assets
          --scene NAME        start on this scene
          --frames N          quit after N frames
          --screenshot FILE   save the window as a PNG after the last frame
          --click X,Y@FRAME   press the window pixel X,Y on frame FRAME and release it on the next
          --prefs-dir DIR     keep the saved settings in DIR
          --overlay           start with the F3 debug overlay shown
          --startup-report    print the time of the first drawn frame
          --frame-stats       print the game thread's work, the whole frame and the allocations per frame on exit
          --uncapped          draw as fast as possible, without the 60 fps cap (for measuring)
          -v, --verbose       also print the game's debug log and the window library's warnings

        Where the game keeps its files (the XDG_* variables move them):
          settings            ~/.local/share/petalspa/prefs.txt (the privacy consent)
          analytics log       ~/.local/state/petalspa/analytics.jsonl
          debug log           ~/.local/state/petalspa/petalspa.log (kept small)
          picture cache       ~/.cache/petalspa (safe to delete)
          photos (F12)        your Pictures folder (from ~/.config/user-dirs.dirs), under "Petal Spa"
        To start over and be asked for consent again, delete prefs.txt (or the whole
        ~/.local/share/petalspa folder) while the game is closed.

        Needs a display; without one, run it under a virtual screen: xvfb-run -a petalspa
        """;
}
