/*
 * Turns the text of a test script into a list of steps that ScriptRunner later plays against a
 * scene. Load reads the file and hands its text to Parse, which gives each meaningful line to
 * ParseLine; there the first word picks the step and the rest become targets, seconds or text.
 * Mistakes of form stop the parse with a ScriptException naming the line, before any step has run.
 * Whether a node exists or is shown is only found out during play.
 */
using System.Globalization;
using System.Numerics;
using Pieceful.Engine;

namespace Pieceful.Desktop.Script;

/// <summary>A place a step points at: a node path or a point in canvas units from the bottom left.</summary>
public readonly record struct Target(string? Path, Vector2 Point)
{
    /// <summary>
    /// Two numbers around the first comma make a point, so "100,20.5" gives (100, 20.5); anything
    /// else, even with a comma in it, is kept whole as a node path. Numbers use a dot for decimals
    /// whatever the machine's language.
    /// </summary>
    public static Target Parse(string text)
    {
        int comma = text.IndexOf(',');
        if (comma > 0
            && float.TryParse(text.AsSpan(0, comma), NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(text.AsSpan(comma + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
            return new Target(null, new Vector2(x, y));
        return new Target(text, default);
    }

    public override string ToString() => Path ?? string.Create(CultureInfo.InvariantCulture, $"{Point.X},{Point.Y}");
}

public enum StepKind { Wait, Tap, Drag, Key, Shot, Type, Reveal, Await }

/// <summary>
/// Line counts from one and is kept for errors raised during play. Fields a kind does not use stay
/// at their defaults; a default Target has a null Path and the point (0, 0).
/// </summary>
public sealed record Step(int Line, StepKind Kind, Target From = default, Target To = default, float Seconds = 0, string Text = "");

public sealed class ScriptException(string message) : Exception(message);

/// <summary>Reads a script: one step per line, blank lines and lines starting with '#' skipped.</summary>
public static class ScriptParser
{
    /// <summary>
    /// At ScriptRunner's 60 frames a second this spreads the drag over 30 moves.
    /// </summary>
    public const float DefaultDragSeconds = 0.5f;

    /// <summary>How long an await waits for its node by default before the script stops.</summary>
    public const float DefaultAwaitSeconds = 60f;

    /// <summary>The largest script read: far more steps than any check needs.</summary>
    public const long MaxScriptBytes = 256 * 1024;

    /// <summary>Reads and parses a script file; a folder, a binary file or an unreadable one is a clear error.</summary>
    public static List<Step> Load(string path)
    {
        string? text = Engine.Platform.SafeFile.ReadText(path, MaxScriptBytes, out string problem);
        if (text == null) throw new ScriptException($"{path} {(problem == "is not UTF-8 text" ? "is not a text file" : problem)}");
        // A NUL character is valid UTF-8, so a binary file can get past the decoding and has to be
        // caught here.
        if (text.Contains('\0')) throw new ScriptException($"{path} is not a text file");
        return Parse(text);
    }

    public static List<Step> Parse(string text)
    {
        var steps = new List<Step>();
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            // Skipped lines still count, so the number matches what an editor shows.
            steps.Add(ParseLine(i + 1, line));
        }
        return steps;
    }

    private static Step ParseLine(int n, string line)
    {
        string[] w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        string verb = w[0].ToLowerInvariant();
        switch (verb)
        {
            case "wait":
                Need(w.Length == 2, "wait SECONDS");
                return new Step(n, StepKind.Wait, Seconds: Seconds(w[1]));
            case "tap":
                Need(w.Length == 2, "tap PATH or tap X,Y");
                return new Step(n, StepKind.Tap, Target.Parse(w[1]));
            case "drag":
                Need(w.Length is 3 or 4, "drag FROM TO [SECONDS]");
                return new Step(n, StepKind.Drag, Target.Parse(w[1]), Target.Parse(w[2]), w.Length == 4 ? Seconds(w[3]) : DefaultDragSeconds);
            case "reveal":
                Need(w.Length == 2, "reveal PATH");
                return new Step(n, StepKind.Reveal, Target.Parse(w[1]));
            case "await":
                Need(w.Length is 2 or 3, "await PATH [SECONDS]");
                // A point such as "10,20" parses here too, but the runner refuses it when the step
                // plays, since only a node can be awaited.
                return new Step(n, StepKind.Await, Target.Parse(w[1]), Seconds: w.Length == 3 ? Seconds(w[2]) : DefaultAwaitSeconds);
            case "key":
                Need(w.Length == 2, "key NAME");
                // The runner parses this name again and takes the result without a null check, so
                // unknown names must be stopped here.
                if (KeyNames.Parse(w[1]) == null) throw new ScriptException($"line {n}: unknown key '{w[1]}' (for example: escape, back, enter, space, f11, a)");
                return new Step(n, StepKind.Key, Text: w[1]);
            case "type":
                Need(w.Length >= 2, "type TEXT");
                // Cut from the line itself, not joined from the words, so runs of spaces inside
                // the text survive. The search starts at 4, past the verb: in "type e" it finds
                // the "e" at 5, not the one at 3.
                return new Step(n, StepKind.Type, Text: line[(line.IndexOf(w[1], 4, StringComparison.Ordinal))..]);
            case "shot":
                Need(w.Length >= 2, "shot FILE");
                return new Step(n, StepKind.Shot, Text: line[(line.IndexOf(w[1], 4, StringComparison.Ordinal))..].Trim());
            default:
                throw new ScriptException($"line {n}: unknown step '{w[0]}' (known: wait, await, tap, drag, reveal, key, type, shot)");
        }

        void Need(bool ok, string form)
        {
            if (!ok) throw new ScriptException($"line {n}: expected '{form}', found '{line}'");
        }

        float Seconds(string s)
        {
            // The comparison with zero also rejects NaN, and the finite check rejects infinity,
            // which a huge number like 1e50 parses to.
            if (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v >= 0 && float.IsFinite(v)) return v;
            throw new ScriptException($"line {n}: '{s}' is not a number of seconds");
        }
    }
}

/// <summary>Key names of the script: the engine's key names, case-insensitive, plus a few aliases.</summary>
public static class KeyNames
{
    public static Key? Parse(string name)
    {
        string n = name.ToLowerInvariant();
        switch (n)
        {
            case "back": case "esc": return Key.Escape;
            case "return": return Key.Enter;
            case "shift": return Key.LeftShift;
            case "ctrl": case "control": return Key.LeftControl;
            case "alt": return Key.LeftAlt;
        }
        // Digits go first because Enum.TryParse would take "5" as the enum's underlying value 5,
        // not as the key D5.
        if (n.Length == 1 && n[0] is >= '0' and <= '9') return Key.D0 + (n[0] - '0');
        // The int test turns away longer numbers such as "65" for the same reason.
        if (Enum.TryParse(name, ignoreCase: true, out Key k) && k != Key.None && !int.TryParse(name, out _)) return k;
        return null;
    }
}
