/*
 * Holds the help text that ScenarioCommand.Run prints, with exit status 0, as soon as -h or --help
 * appears among the arguments, before the others are parsed. The text is written by hand and
 * nothing checks it against the code. A new option in ScenarioOptions.Parse, a new trace kind in
 * RunRecorder or a changed exit status in ScenarioCommand therefore has to be entered here too.
 */
namespace PetalSpa.Headless.Scenario;

/// <summary>What <c>petalspa run --help</c> prints: the options, then the scenario file in short.</summary>
public static class ScenarioHelp
{
    /// <summary>
    /// In a raw string the indentation of the closing quotes is cut from the start of each line, so
    /// text lines must be indented at least that far or the file does not compile. Braces are
    /// printed as they stand because the string is not interpolated; adding a $ would turn { tag: T
    /// } and its like into expressions. The text ends without a line break, which the caller's
    /// WriteLine supplies.
    /// </summary>
    public const string Text = """
        Usage: petalspa run [--headless] --scenario FILE [options]
               petalspa run --monkey EVENTS [--seed N] [--assets DIR] [--prefs-dir DIR]

        Plays the game from its first scene as a player would, following a scenario file, and checks
        what happened. Exit status: 0 every step held, 1 one did not (it is printed), 2 bad arguments or
        a broken scenario or scene file.

          --scenario FILE     the scenario to play (YAML)
          --headless          no window, GL or sound: fixed 1/60 s frames, as fast as they go
          --trace FILE.jsonl  write what happened, one JSON object a line
          --seed N            override the scenario's seed
          --stats             end with frames, sim ms/frame and alloc bytes/frame (in the window: its frame figures)
          --screenshots DIR   keep the screenshot steps' pictures here (in the window)
          --assets DIR        play another assets folder
          --prefs-dir DIR     keep the saved settings in a real file in DIR (in memory otherwise)
          --monkey EVENTS     play that many random events over the whole game instead, headless,
                              checking every frame; exit 1 names the fault, the event and the seed
          -h, --help          show this text

        A scenario has an optional seed, network (lan, carrier, offline), ads (complete, skip, fail,
        or manual: wait for ad steps) and steps, run in order:
          tap: TARGET            hold: TARGET           release
          drag: { from: TARGET, to: TARGET, seconds: S }
          rub: { object: TARGET, over: TARGET, seconds: S }     (back and forth across it)
          sweep: { object: TARGET, over: { tag: T }, seconds: S }  (every running one in turn)
          wait: S                key: back              ad: complete | skip | fail
          network: lan | carrier | offline              screenshot: NAME
          expect: { scene, active, inactive, interactable, notInteractable, log, warning, sound,
                    url, analytics, prefs: { KEY: N }, quit: true, within: S }
          restart                save, then start the game again on what was saved (headless)
          repeat: { times: N, while: TARGET, steps: [STEP, ...] }
                                 at most N rounds, each only while TARGET finds a running object

        Targets: an object path (/Canvas/Play), { tag: T }, { component: TYPE }, or
        { calls: Type.Operation, arg: N } (the control whose click makes that call); drag and rub
        also take a point [x, y] on the 720 x 1280 canvas.

        Trace kinds: log, warning, sound, analytics, ads, scene, prefs, url, quit, active, step.

        The README's "Scenarios and traces" section has the whole story, with examples.
        """;
}
