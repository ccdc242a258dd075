/*
 * Turns the argument list into one object of typed options, or into a message for the user. Parse
 * walks the arguments once; its local functions share the loop index and the first mistake found,
 * so reading a value also moves the loop past it. Rules that involve more than one option wait
 * until the loop is done. The setters are private, so a caller gets a complete object or null.
 */
using System.Globalization;

namespace Pieceful.Desktop;

/// <summary>The options of the pieceful executable.</summary>
public sealed class CommandLine
{
    public string? DataDir { get; private set; }
    public string? ScreenshotFile { get; private set; }
    public int Frames { get; private set; } = 60;
    public string? ScriptFile { get; private set; }
    public string? Bench { get; private set; }
    public string? PrefsStressFile { get; private set; }
    public string? PackPaymentStressFile { get; private set; }
    public string? RenderCheckFile { get; private set; }
    /// <summary>Hidden: write the game's icon as a PNG (for packaging) and exit.</summary>
    public string? WriteIconFile { get; private set; }
    /// <summary>Hidden: decode one picture file as the game would, print the outcome and the peak memory.</summary>
    public string? DecodeCheckFile { get; private set; }
    public bool Help { get; private set; }
    public bool Version { get; private set; }
    public bool Demo { get; private set; }
    /// <summary>--play LEVEL COUNT [--rotate] [--pack INDEX]: open that game straight away.</summary>
    public int? PlayLevel { get; private set; }
    /// <summary>
    /// 0 unless --play was read; sign and size are not checked here.
    /// </summary>
    public int PlayCount { get; private set; }
    public bool PlayRotate { get; private set; }
    /// <summary>
    /// -1 stands for no --pack, and the check after the loop relies on that.
    /// </summary>
    public int PlayPack { get; private set; } = -1;
    /// <summary>--pieces N for the play bench.</summary>
    public int BenchPieces { get; private set; } = 400;
    /// <summary>--runs N for the window bench.</summary>
    public int BenchRuns { get; private set; } = 3;

    /// <summary>
    /// Parse does not read this text, so a new public option needs a case there and a line here.
    /// </summary>
    public const string Usage =
        "usage: pieceful [--version] [--data-dir DIR] [--play LEVEL COUNT [--rotate] [--pack INDEX]]\n" +
        "                [--screenshot FILE [--frames N] [--script FILE]] [--bench backend|play [--pieces N]|list|window [--runs N]|upload] [--demo]\n" +
        "  --version          print the version and exit\n" +
        "  --data-dir DIR     keep the player's data in DIR (default: PIECEFUL_DATA_DIR or the user's data folder)\n" +
        "  --screenshot FILE  run the game, play the script, let N frames pass (default 60), save the window as PNG, exit\n" +
        "  --frames N         frames to let pass before the screenshot\n" +
        "  --script FILE      steps to play first: wait S | tap PATH | tap X,Y | drag FROM TO [S] | key NAME | shot FILE\n" +
        "  --play LEVEL COUNT open a chapter level (or, with --pack INDEX, a pack picture) with COUNT pieces\n" +
        "  --rotate           with --play: pieces start turned\n" +
        "  --bench backend    measure the drawing backend's CPU time per frame\n" +
        "  --bench play       measure a game of --pieces N (default 400): frame time, start, save, restore, memory\n" +
        "  --bench list       measure the chapter map's and the pack lists' per-frame time at full scrolling speed, and pack icon times\n" +
        "  --bench upload     share a 2 MB picture through the upload popup to the configured cloud store: time to the share animation, frame work\n" +
        "  --bench window     the real window (under Xvfb without a display): idle and drag CPU, memory, open and start times\n" +
        "  --demo             show the desktop's test scene instead of the game";

    /// <summary>Parses the arguments; on a mistake returns null with a message for the user.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new CommandLine();
        string? problem = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next argument and moves i onto it, so the loop's i++ then steps past it.
            // Anything starting with "--" is left for the loop: in "--bench --pieces 50" this
            // returns null and --bench fails. A single dash passes, so "-5" can be a value.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--data-dir":
                    // An empty folder name would quietly mean the default profile.
                    o.DataDir = Value() is { } dir && !string.IsNullOrWhiteSpace(dir) ? dir : Fail(a, "a folder");
                    break;
                case "--screenshot": o.ScreenshotFile = Value() ?? Fail(a, "a file name"); break;
                case "--script": o.ScriptFile = Value() ?? Fail(a, "a file name"); break;
                case "--bench": o.Bench = Value() ?? Fail(a, "what to measure (backend)"); break;
                case "--prefs-stress": o.PrefsStressFile = Value() ?? Fail(a, "a file name"); break;
                case "--pack-payment-stress": o.PackPaymentStressFile = Value() ?? Fail(a, "a file name"); break;
                case "--render-check": o.RenderCheckFile = Value() ?? Fail(a, "a file name"); break;
                case "--write-icon": o.WriteIconFile = Value() ?? Fail(a, "a file name"); break;
                case "--decode-check": o.DecodeCheckFile = Value() ?? Fail(a, "a file name"); break;
                case "--demo": o.Demo = true; break;
                case "--rotate": o.PlayRotate = true; break;
                case "--play":
                    // Two calls take two arguments: "--play 3 100" gives level 3 and count 100.
                    // With "--play 3" the second call finds nothing and records the mistake; the 0
                    // only fills the int, since Parse then returns null.
                    o.PlayLevel = Int(Value(), a, "a level number and a piece count");
                    o.PlayCount = Int(Value(), a, "a level number and a piece count") ?? 0;
                    break;
                case "--pack": o.PlayPack = Int(Value(), a, "a pack index") ?? -1; break;
                case "--pieces": o.BenchPieces = Int(Value(), a, "a piece count") ?? 400; break;
                case "--runs": o.BenchRuns = Int(Value(), a, "a number of runs") ?? 3; break;
                case "--frames":
                    string? n = Value();
                    // NumberStyles.None takes digits only, so "0" passes while "-5" and "+5" are
                    // refused, unlike in Int below.
                    if (n != null && int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int f)) o.Frames = f;
                    else Fail(a, "a whole number of frames");
                    break;
                // Only sets a flag and reads on, so a mistake in a later argument still makes
                // Parse return null.
                case "-h": case "--help": o.Help = true; break;
                case "--version": o.Version = true; break;
                default:
                    // Stray values land here too: in "--demo x" nothing takes the x, so it is
                    // reported as an unknown option.
                    problem ??= $"unknown option '{a}'";
                    break;
            }
            // Stands outside the switch, so it leaves the loop at the first mistake.
            if (problem != null) break;
        }
        // Checked after the loop so the order of options does not matter: "--rotate --play 3 100"
        // passes. Only the first rule broken sets a message, and bench names must match in case.
        if (problem == null && o.Bench != null && o.Bench is not ("backend" or "play" or "list" or "window" or WindowBench.FirstRun or WindowBench.SecondRun or WindowBench.BareRun or "photo" or "upload")) problem = $"unknown bench '{o.Bench}' (known: backend, play, list, window, photo, upload)";
        else if (problem == null && o.PlayLevel == null && (o.PlayRotate || o.PlayPack != -1)) problem = "--rotate and --pack go with --play LEVEL COUNT";
        else if (problem == null && o.ScriptFile != null && o.ScreenshotFile == null) problem = "--script needs --screenshot FILE";
        error = problem;
        return problem == null ? o : null;

        // Accepts a leading sign and surrounding spaces; missing, non-numeric or overflowing text
        // goes to Fail. The ?? fallbacks of its callers only satisfy the type, as the object is
        // then dropped.
        int? Int(string? text, string option, string what)
        {
            if (text != null && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
            Fail(option, what);
            return null;
        }

        // Returns null so it can end a ?? expression. The ??= keeps the first message when one
        // option fails twice, as "--play" alone does.
        string? Fail(string option, string what)
        {
            problem ??= $"{option} needs {what}";
            return null;
        }
    }
}
