/*
 * Turns the argument list into an AppOptions record, or into one error message for the user. Parse
 * walks the arguments from left to right with a single index and replaces the immutable record at
 * each option it knows. Options with a value go through TryValue or TryNumber, which move that
 * index onto the value, except the quality, which is looked up by name and skipped by Parse
 * itself. The first bad option ends the parse, and the one rule that links two options is checked
 * after the last argument.
 */
using System.Globalization;
using Quorbel.Platform.Rendering;

namespace Quorbel.App;

/// <summary>Reads the app's options; a bad option gives an error message instead of options.</summary>
public static class CommandLine
{
    /// <summary>
    /// Smallest and largest window side in pixels, both inclusive, for width and height alike. The
    /// error messages quote these constants, so they follow a change here.
    /// </summary>
    public const int MinimumSize = 160;
    public const int MaximumSize = 8192;

    /// <summary>
    /// The defaults in this text (540, 960 and 30 frames) are typed out and not taken from the
    /// constants in AppOptions, so a change there has to be repeated here. The indentation of the
    /// closing quotes is stripped from every line.
    /// </summary>
    public const string Usage = """
        Usage: Quorbel [options]

          --screenshot FILE   save a PNG of the last frame to FILE and exit
          --frames N          run N frames, then exit (30 with --screenshot)
          --data-dir DIR      folder for preferences, logs and screenshots
                              (default: the user's local application data folder + Quorbel)
          --width W           window width in pixels (default: as last time, first 540)
          --height H          window height in pixels (default: as last time, first 960)
          --autoplay          let the built-in player play
          --level N           start on level N (it becomes the saved level)
          --quality Q         draw at low, medium or high, or auto (picked by measuring and
                              stepped to hold 60 fps); remembered, as the pause card's choice
          --replay FILE       play a recorded run (the data folder's Replays folder keeps the
                              newest 50); in the window Space pauses, 1, 2 and 4 set the
                              speed, Esc leaves; with --screenshot it plays to the end at 4x,
                              saves the last picture and exits like --headless
          --headless          with --replay: play it without a window, print its outcome
                              and exit 1 if it differs from the recorded one (2: the file
                              cannot be played)
          --version           show the version and the commit it was built from
          --startup-time      print the phases of the start and the milliseconds from process
                              start to the hall's first interactive frame, then exit
          --verbose           print every log line, not only errors (the data folder's
                              Reporter folder keeps a log file of each start either way)
          --help              show this text

        In the window:
          mouse      click or press "Start" to run; drag sideways to steer;
                     click buttons and the music and effects switches
          keyboard   Enter or Space: start, or press the focused button
                     Left/Right or A/D: steer; Tab or Up/Down: move the focus
                     Esc: pause and resume; M: music on/off; N: effects on/off
                     F12: save a screenshot
          gamepad    A: start, or press the focused button; left stick or
                     d-pad: steer and move the focus; Start: pause and resume
        """;

    /// <summary>A quality level by name, or "auto" (the automatic choice, as null).</summary>
    private static bool TryQuality(string text, out QualityLevel? quality)
    {
        // Null stands for the automatic choice but is also what a failure leaves behind, so
        // callers must go by the return value.
        quality = null;
        if (string.Equals(text, "auto", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }
        // Enum.TryParse also accepts numbers, so "1" would pass as a level's underlying value.
        // IsDefined rejects numbers without a level, and the int check rejects the rest, leaving
        // names in any letter case.
        if (Enum.TryParse<QualityLevel>(text, ignoreCase: true, out var level) && Enum.IsDefined(level) && !int.TryParse(text, out _))
        {
            quality = level;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Exactly one half of the result is non-null. An empty list gives the default options. When an
    /// option is repeated the last one wins, and option names are case-sensitive.
    /// </summary>
    public static (AppOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            switch (name)
            {
                case "--help" or "-h":
                    // Only sets a flag and reads on, so a bad option after --help still gives an
                    // error instead of options.
                    options = options with { ShowHelp = true };
                    break;
                case "--startup-time":
                    options = options with { StartupTime = true };
                    break;
                case "--version":
                    options = options with { ShowVersion = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--replay":
                    // The index is passed by reference: on success it rests on the value, and the
                    // loop's own increment then moves past it.
                    if (!TryValue(args, ref i, out var replay))
                    {
                        return Needs(name, "a replay file");
                    }
                    options = options with { ReplayPath = replay };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out var file))
                    {
                        return Needs(name, "a file name");
                    }
                    options = options with { ScreenshotPath = file };
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, out var folder))
                    {
                        return Needs(name, "a folder");
                    }
                    options = options with { DataDirectory = folder };
                    break;
                case "--frames":
                    // A number too large for an int fails to parse and gets the same message as
                    // zero or plain text.
                    if (!TryNumber(args, ref i, 1, int.MaxValue, out var frames))
                    {
                        return Needs(name, "a whole number of frames, 1 or more");
                    }
                    options = options with { Frames = frames };
                    break;
                case "--level":
                    // Accepts 1 to 100000, both inclusive. Whether such a level exists is not
                    // checked here.
                    if (!TryNumber(args, ref i, 1, 100000, out var level))
                    {
                        return Needs(name, "a level number, 1 or more");
                    }
                    options = options with { Level = level };
                    break;
                case "--quality":
                    // Looks at the next argument without moving the index, so the bounds check has
                    // to come first. A following option such as "--verbose" is no quality name and
                    // ends in the error below.
                    if (i + 1 >= args.Count || !TryQuality(args[i + 1], out var quality))
                    {
                        return Needs(name, "low, medium, high or auto");
                    }
                    // Steps over the value, which TryValue does for the other options. Without
                    // this the loop would meet "high" next and report it as an unknown option.
                    i++;
                    // Assigning even null sets ChoosesQuality in AppOptions. That is how "auto" on
                    // the command line differs from no --quality at all, where the remembered
                    // choice holds.
                    options = options with { Quality = quality };
                    break;
                case "--width":
                    if (!TryNumber(args, ref i, MinimumSize, MaximumSize, out var width))
                    {
                        return Needs(name, $"a width in pixels from {MinimumSize} to {MaximumSize}");
                    }
                    options = options with { Width = width };
                    break;
                case "--height":
                    if (!TryNumber(args, ref i, MinimumSize, MaximumSize, out var height))
                    {
                        return Needs(name, $"a height in pixels from {MinimumSize} to {MaximumSize}");
                    }
                    options = options with { Height = height };
                    break;
                default:
                    // There are no positional arguments, so a stray word ends up here too:
                    // "--autoplay 5" fails on "5".
                    return (null, $"Unknown option \"{name}\".");
            }
        }
        // Checked after the loop so that the two options may come in either order.
        if (options.Headless && options.ReplayPath is null)
        {
            return (null, "Option --headless only goes with --replay FILE.");
        }
        return (options, null);
    }

    /// <summary>
    /// Takes the argument after index as a value and moves index onto it; on failure index stays
    /// where it was. A missing or empty argument fails, and so does one starting with "--", so that
    /// "--screenshot --verbose" reports a missing file name instead of saving to "--verbose". A
    /// single dash is allowed, so "-h" counts as a value here.
    /// </summary>
    private static bool TryValue(IReadOnlyList<string> args, ref int index, out string value)
    {
        value = string.Empty;
        if (index + 1 >= args.Count || args[index + 1].StartsWith("--", StringComparison.Ordinal) || args[index + 1].Length == 0)
        {
            return false;
        }
        value = args[++index];
        return true;
    }

    /// <summary>
    /// Succeeds only for a whole number within both limits, inclusive: with a minimum of 160, "160"
    /// passes and "159" fails. The value can hold an out-of-range number after a failure, so it
    /// counts only when the result is true.
    /// </summary>
    private static bool TryNumber(IReadOnlyList<string> args, ref int index, int minimum, int maximum, out int value)
    {
        value = 0;
        // NumberStyles.None allows digits alone, so "+540", "-5", " 540" and "1,000" are refused,
        // whatever the user's culture.
        return TryValue(args, ref index, out var text)
            && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value)
            && value >= minimum
            && value <= maximum;
    }

    /// <summary>
    /// Returns null options with the message, so Parse can hand the pair straight back to its
    /// caller.
    /// </summary>
    private static (AppOptions?, string?) Needs(string name, string what) => (null, $"Option {name} needs {what}.");
}
