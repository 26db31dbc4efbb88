/*
 * Turns the argument array into a CliOptions, or into a one-line reason that App prints before the
 * usage text and exit code 2. TryParse walks the arguments once, and each case checks its own
 * value's form and range through TakeValue or TakeDouble. Only after that walk does it test which
 * options may stand together, so the order on the command line does not matter for those rules. A
 * handful of local flags carry what the options object cannot show, namely that a value was typed
 * even if it equals the default. Nothing is kept between calls. A script file is the one input
 * read here, so a bad script stops the program before content is loaded.
 */
using System.Globalization;
using Hollowfen.Platform;
using Hollowfen.Scenes;

namespace Hollowfen.Desktop;

/// <summary>Parses the command line. Anything unknown or out of range is refused with a one-line reason.</summary>
public static class CommandLine
{
    /// <summary>
    /// App prints this to standard output for --help and to standard error after a parse error. The
    /// ranges and defaults in it are typed by hand, so a change to a check below or to a default in
    /// CliOptions needs the same change here. The raw string drops the indentation of its closing
    /// quotes from each line, so no line of text may start further left than they do.
    /// </summary>
    public const string Usage = """
        usage: Hollowfen.Desktop [options]
          (no options)            open the game window
          --headless              run without a window on a simulated clock, print a JSON report
            --seconds N           simulated seconds to run (default 60)
            --dt S                seconds per simulated frame, 0.0001 to 1 (default 1/60)
            --import FILE         apply the save text in FILE once the game has started
            --export FILE         write the save text to FILE at the end of the run
          --seed N                seed the game's randomness (whole number >= 0)
          --data-dir DIR          keep saves, logs and settings in DIR
          --cloud-dir DIR         keep cloud saves in DIR (e.g. a synced folder); remembered
          --background-fps N      frames drawn per second while the window is in the background (1-30, default 5); remembered
          --new-game              start a fresh game even when a save exists
          --offline SECONDS       with --headless: once the game has started, pay SECONDS away as
                                  offline gains, as a return from the background would
          --shop-debug            show the shop's debug controls (new day, new deals, mock ad, pack grants)
          --script FILE           play the interface steps in FILE (docs/ui-paths.md), headless or in the
                                  window; the report lists the steps that failed
          --panel NAME            open the main panel with that caption at start (Equipment, Pets, ...)
          --screenshot FILE       draw --frames N frames in the window, write FILE as PNG, exit
            --frames N            frames to draw before the screenshot (default 60)
          --check-content         check every content file and exit: one line per problem, non-zero if any
          --sprite-sheet FILE     write every sprite into one PNG for review and exit
          --debug-pause           start with the fight stopped (developer switch)
          --skip-story            count every story scene as already shown (developer switch)
          --unlock-features       open skills, stones, equipment, map and pets at once (developer switch)
          --auto-raid             start ready dungeons and raids automatically for the whole session
          --autoplay              let the built-in player play (headless or in the window)
            --taps-per-second N   the built-in player's taps per second, 0 to 20 (default 0)
          --pacing-csv FILE       with --headless: write one line of figures per simulated minute to FILE
          --run-seconds S         window: close after S seconds and print what the run cost (JSON)
            --fps N               draw at most N frames a second when focused (0: as fast as it goes)
            --unfocused           pace as if the window had lost the focus
            --draw-list FILE      write one frame's drawing to FILE and the atlas beside it
          --help                  show this text
        """;

    /// <summary>The shortest simulated frame: a tenth of a millisecond, a thousand clock ticks.</summary>
    public const double MinDt = 0.0001;

    /// <summary>
    /// Stops at the first problem and returns false with its reason in error; options then holds
    /// whatever was set before that point and should not be used. An option given twice is not
    /// refused: the later value replaces the earlier one, as with --seed 1 --seed 2, which leaves
    /// 2.
    /// </summary>
    public static bool TryParse(string[] args, out CliOptions options, out string error)
    {
        options = new CliOptions();
        error = "";
        // These record that an option was typed, which the stored value can't tell: --frames 60
        // leaves Frames at the same 60 as no option at all, yet it must still be refused without
        // --screenshot.
        bool framesGiven = false, secondsGiven = false, dtGiven = false, paceGiven = false, tapsGiven = false;
        // The helpers take i by reference and move it onto the value they consume, so this loop's
        // own step then lands on the next option.
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--headless": options.Headless = true; break;
                case "--new-game": options.NewGame = true; break;
                case "--check-content": options.CheckContent = true; break;
                case "--shop-debug": options.ShopDebug = true; break;
                case "--offline":
                    if (!TakeDouble(args, ref i, a, out double away, out error))
                        return false;
                    // A negative number such as -5 does get here, since only a leading double dash
                    // marks a missing value. Zero is allowed and is stored as 0, which stays
                    // distinct from null, the mark of an option not given.
                    if (!(away >= 0) || away > 1e9)
                        return Fail(out error, "--offline must be a number of seconds from 0 to 1e9");
                    options.OfflineSeconds = away;
                    break;
                case "--debug-pause": options.DebugPause = true; break;
                case "--save-every-frame": options.SaveEveryFrame = true; break;
                case "--import":
                    if (!TakeValue(args, ref i, a, out string import, out error))
                        return false;
                    if (import.Length == 0)
                        return Fail(out error, "--import needs a file name");
                    options.ImportPath = import;
                    break;
                case "--export":
                    if (!TakeValue(args, ref i, a, out string export, out error))
                        return false;
                    if (export.Length == 0)
                        return Fail(out error, "--export needs a file name");
                    options.ExportPath = export;
                    break;
                case "--skip-story": options.SkipStory = true; break;
                case "--unlock-features": options.UnlockFeatures = true; break;
                case "--auto-raid": options.AutoRaid = true; break;
                case "--autoplay": options.Autoplay = true; break;
                case "--taps-per-second":
                    if (!TakeDouble(args, ref i, a, out double taps, out error))
                        return false;
                    if (!(taps >= 0) || taps > 20)
                        return Fail(out error, "--taps-per-second must be a number from 0 to 20");
                    options.TapsPerSecond = taps;
                    tapsGiven = true;
                    break;
                case "--pacing-csv":
                    if (!TakeValue(args, ref i, a, out string csv, out error))
                        return false;
                    // The set of invalid characters depends on the platform, so a name refused on
                    // one system may pass on another. The file itself is not opened or created
                    // here.
                    if (csv.Length == 0 || csv.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
                        return Fail(out error, "--pacing-csv needs a file name");
                    options.PacingCsvPath = csv;
                    break;
                case "--help" or "-h": options.Help = true; break;
                case "--seconds":
                    if (!TakeDouble(args, ref i, a, out double s, out error))
                        return false;
                    // Zero is refused, unlike for --offline. The comparison is written as a
                    // negation so that a NaN would fail it too.
                    if (!(s > 0) || double.IsInfinity(s) || s > 1e9)
                        return Fail(out error, "--seconds must be a number above 0 and at most 1e9");
                    options.Seconds = s;
                    secondsGiven = true;
                    break;
                case "--dt":
                    if (!TakeDouble(args, ref i, a, out double dt, out error))
                        return false;
                    // Below this a frame rounds to no time on the clock, and the run would never end.
                    if (!(dt >= MinDt) || dt > 1)
                        return Fail(out error, "--dt must be from 0.0001 to 1");
                    // The range is checked on the double, and the narrowing comes after. The float
                    // nearest to 0.0001 lies slightly below it, so comparing the stored Dt with
                    // MinDt again would refuse the smallest allowed value.
                    options.Dt = (float)dt;
                    dtGiven = true;
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, a, out string seed, out error))
                        return false;
                    // NumberStyles.None admits digits only, so -1, +5 and 1,000 are refused, as is
                    // a number too large for 64 bits. Without the option Seed stays null, and the
                    // window run takes its seed from the clock.
                    if (!ulong.TryParse(seed, NumberStyles.None, CultureInfo.InvariantCulture, out ulong sd))
                        return Fail(out error, "--seed must be a whole number >= 0");
                    options.Seed = sd;
                    break;
                case "--background-fps":
                    if (!TakeValue(args, ref i, a, out string bg, out error))
                        return false;
                    // A failed parse ends the test before the range is looked at. BackgroundFps
                    // stays null when the option is absent, so the window start can tell no choice
                    // from a chosen rate.
                    if (!int.TryParse(bg, NumberStyles.None, CultureInfo.InvariantCulture, out int bgFps) || bgFps < 1 || bgFps > 30)
                        return Fail(out error, "--background-fps must be a whole number from 1 to 30");
                    options.BackgroundFps = bgFps;
                    break;
                case "--cloud-dir":
                    if (!TakeValue(args, ref i, a, out string cloud, out error))
                        return false;
                    if (cloud.Length == 0 || cloud.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
                        return Fail(out error, "--cloud-dir needs a folder path");
                    options.CloudDir = cloud;
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, a, out string dir, out error))
                        return false;
                    if (dir.Length == 0 || dir.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
                        return Fail(out error, "--data-dir needs a folder path");
                    options.DataDir = dir;
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, a, out string file, out error))
                        return false;
                    if (file.Length == 0)
                        return Fail(out error, "--screenshot needs a file name");
                    options.ScreenshotPath = file;
                    break;
                case "--sprite-sheet":
                    if (!TakeValue(args, ref i, a, out string sheet, out error))
                        return false;
                    // This one test also refuses an empty name, and the case is ignored, so
                    // Sheet.PNG passes.
                    if (!sheet.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail(out error, "--sprite-sheet needs a file name ending in .png");
                    options.SpriteSheetPath = sheet;
                    break;
                case "--run-seconds":
                    if (!TakeDouble(args, ref i, a, out double run, out error))
                        return false;
                    // The value must be above zero because RunSeconds at 0 means no measured run,
                    // both in the checks after the loop and in App.
                    if (!(run > 0) || double.IsInfinity(run) || run > 1e6)
                        return Fail(out error, "--run-seconds must be a number above 0 and at most 1e6");
                    options.RunSeconds = run;
                    break;
                case "--fps":
                    if (!TakeValue(args, ref i, a, out string fps, out error))
                        return false;
                    // No lower bound is tested because NumberStyles.None already refuses a minus
                    // sign, so rate is at least 0. The default of -1 therefore can't be typed and
                    // keeps meaning that no rate was given.
                    if (!int.TryParse(fps, NumberStyles.None, CultureInfo.InvariantCulture, out int rate) || rate > 1000)
                        return Fail(out error, "--fps must be a whole number from 0 to 1000");
                    options.Fps = rate;
                    paceGiven = true;
                    break;
                case "--unfocused": options.Unfocused = true; paceGiven = true; break;
                case "--draw-list":
                    if (!TakeValue(args, ref i, a, out string list, out error))
                        return false;
                    if (list.Length == 0 || list.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
                        return Fail(out error, "--draw-list needs a file name");
                    options.DrawListPath = list;
                    paceGiven = true;
                    break;
                case "--script":
                    if (!TakeValue(args, ref i, a, out string script, out error))
                        return false;
                    // A pipe would hold the start until something writes to it; a device reads without end.
                    if (RegularFile.Is(script) == false && !Directory.Exists(script))
                        return Fail(out error, $"script {script} is not a regular file (a device or a pipe)");
                    // A folder gets past the check above and reaches the loader. When loading
                    // fails, the loader's own message is handed on as the reason.
                    if (!UiScript.TryLoad(script, out UiScript steps, out error))
                        return false;
                    options.ScriptPath = script;
                    options.Script = steps;
                    break;
                case "--panel":
                    if (!TakeValue(args, ref i, a, out string panel, out error))
                        return false;
                    // The match ignores case but returns the game's own spelling, so typing pets
                    // stores the caption as PanelNames has it. No match gives null, and the
                    // refusal then lists the accepted names.
                    string? caption = Array.Find(GameHud.PanelNames, n => string.Equals(n, panel, StringComparison.OrdinalIgnoreCase));
                    if (caption == null)
                        return Fail(out error, $"--panel must be one of {string.Join(", ", GameHud.PanelNames)}");
                    options.Panel = caption;
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, a, out string f, out error))
                        return false;
                    if (!int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return Fail(out error, "--frames must be a whole number >= 1");
                    options.Frames = frames;
                    framesGiven = true;
                    break;
                // Stray words end up here too: in --new-game foo, the first option takes no value,
                // so foo is read as an option and refused.
                default:
                    return Fail(out error, $"unknown option '{a}'");
            }
        }
        // From here on the rules concern combinations and need the finished options. They hold
        // with --help as well, so --help --frames 5 is refused instead of showing the help.
        if (options.Headless && options.ScreenshotPath != null)
            return Fail(out error, "--headless and --screenshot cannot be combined");
        if (!options.Headless && (secondsGiven || dtGiven))
            return Fail(out error, "--seconds and --dt belong to --headless");
        if (!options.Headless && (options.ImportPath != null || options.ExportPath != null || options.SaveEveryFrame))
            return Fail(out error, "--import and --export belong to --headless");
        // HasValue is tested, not the amount, so --offline 0 without --headless is refused as
        // well.
        if (!options.Headless && options.OfflineSeconds.HasValue)
            return Fail(out error, "--offline belongs to --headless");
        if (tapsGiven && !options.Autoplay)
            return Fail(out error, "--taps-per-second belongs to --autoplay");
        if (!options.Headless && options.PacingCsvPath != null)
            return Fail(out error, "--pacing-csv belongs to --headless");
        if (framesGiven && options.ScreenshotPath == null)
            return Fail(out error, "--frames belongs to --screenshot");
        if (options.RunSeconds > 0 && (options.Headless || options.ScreenshotPath != null))
            return Fail(out error, "--run-seconds is for the window, not with --headless or --screenshot");
        if (options.Script != null && (options.ScreenshotPath != null || options.RunSeconds > 0))
            return Fail(out error, "--script cannot be combined with --screenshot or --run-seconds (a script takes its pictures with shot)");
        // Together with the --run-seconds rule above, this keeps the pace options out of headless
        // runs: --headless --fps 30 fails here, and adding --run-seconds 5 makes it fail there.
        if (paceGiven && options.RunSeconds <= 0)
            return Fail(out error, "--fps, --unfocused and --draw-list belong to --run-seconds");
        return true;
    }

    /// <summary>
    /// Always returns false, so a check can set the reason and leave TryParse in one statement.
    /// </summary>
    private static bool Fail(out string error, string message)
    {
        error = message;
        return false;
    }

    /// <summary>
    /// Hands out the argument after the flag. One that starts with a double dash counts as the next
    /// option, so --seed --headless reports a missing value rather than swallowing --headless; the
    /// price is that no value may begin that way. An empty argument is passed on as a value, which
    /// is why callers test the length. On failure i is left where it was.
    /// </summary>
    private static bool TakeValue(string[] args, ref int i, string flag, out string value, out string error)
    {
        error = "";
        value = "";
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{flag} needs a value";
            return false;
        }
        // With the flag at index 0 this reads index 1 and leaves i there, and the loop goes on at
        // 2.
        value = args[++i];
        return true;
    }

    /// <summary>
    /// Reads the number the same way under any system language: 0.5 and 1e3 are accepted, 1,5 is
    /// not. NaN is refused here, but infinity can come through, so each caller must set its own
    /// upper limit.
    /// </summary>
    private static bool TakeDouble(string[] args, ref int i, string flag, out double value, out string error)
    {
        value = 0;
        if (!TakeValue(args, ref i, flag, out string text, out error))
            return false;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || double.IsNaN(value))
        {
            error = $"{flag} must be a number";
            return false;
        }
        return true;
    }
}
