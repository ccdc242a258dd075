using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Desktop.Script;

/// <summary>
/// Plays a script against a scene, one frame at a time. Taps, drags and keys are queued on the
/// scene's input exactly as the window's mouse and keyboard are, so they take the same path.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Scripted runs advance by this frame time, so a wait lasts the same number of frames everywhere.</summary>
    public const float FrameTime = 1f / 60f;

    private readonly Scene _scene;
    private readonly IEnumerator<string?> _frames;

    /// <summary>
    /// Keys the window itself handles before the scene sees them (F11): the host passes the same
    /// action its real key runs, so a scripted key reaches it too.
    /// </summary>
    public Action<Key>? WindowKey { get; init; }

    public ScriptRunner(Scene scene, IReadOnlyList<Step> steps)
    {
        _scene = scene;
        _frames = Run(steps).GetEnumerator();
    }

    /// <summary>
    /// Queues the input of the next frame. Returns false once the script is over; otherwise
    /// <paramref name="shot"/> names a file to write after the frame is drawn, if any.
    /// Throws <see cref="ScriptException"/> for a step that cannot be played.
    /// </summary>
    public bool Next(out string? shot)
    {
        if (!_frames.MoveNext()) { shot = null; return false; }
        shot = _frames.Current;
        return true;
    }

    private IEnumerable<string?> Run(IReadOnlyList<Step> steps)
    {
        InputState input = _scene.Input;
        foreach (Step step in steps)
        {
            switch (step.Kind)
            {
                case StepKind.Wait:
                    for (int i = 0, n = Frames(step.Seconds); i < n; i++) yield return null;
                    break;
                case StepKind.Tap:
                {
                    Vector2 p = Resolve(step.From, step);
                    input.QueueMouseMove(p);
                    input.QueueMouseDown(MouseButton.Left);
                    yield return null;
                    input.QueueMouseUp(MouseButton.Left);
                    yield return null;
                    break;
                }
                case StepKind.Drag:
                {
                    Vector2 from = Resolve(step.From, step), to = Resolve(step.To, step);
                    input.QueueMouseMove(from);
                    input.QueueMouseDown(MouseButton.Left);
                    yield return null;
                    int n = Math.Max(2, Frames(step.Seconds));
                    for (int i = 1; i <= n; i++)
                    {
                        input.QueueMouseMove(Vector2.Lerp(from, to, i / (float)n));
                        yield return null;
                    }
                    input.QueueMouseUp(MouseButton.Left);
                    yield return null;
                    break;
                }
                case StepKind.Reveal:
                    foreach (var frame in Reveal(step)) yield return frame;
                    break;
                case StepKind.Await:
                {
                    // Waits on what the game shows, not on the clock: loading runs beside the frames and takes
                    // longer on a busy machine.
                    string path = step.From.Path ?? throw new ScriptException($"line {step.Line}: a node path is needed, not '{step.From}'");
                    for (int i = 0, n = Frames(step.Seconds); !Shown(path); i++)
                    {
                        if (i >= n) throw new ScriptException($"line {step.Line}: '{path}' was not shown within {step.Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s");
                        yield return null;
                    }
                    break;
                }
                case StepKind.Key:
                {
                    Key k = KeyNames.Parse(step.Text)!.Value;
                    WindowKey?.Invoke(k);
                    input.QueueKeyDown(k);
                    yield return null;
                    input.QueueKeyUp(k);
                    yield return null;
                    break;
                }
                case StepKind.Type:
                    input.QueueText(step.Text);
                    yield return null;
                    break;
                case StepKind.Shot:
                    yield return step.Text;
                    break;
            }
        }
    }

    /// <summary>Most drags a reveal tries before it gives up.</summary>
    public const int RevealTries = 40;

    /// <summary>
    /// Brings a node of a masked, scrolling list into view as a player would: slow drags across
    /// the mask that holds it, towards the node, until its centre is well inside the mask.
    /// </summary>
    private IEnumerable<string?> Reveal(Step step)
    {
        InputState input = _scene.Input;
        Node node = FindShown(step.From, step);
        Node? view = node.Parent;
        while (view != null && view.GetComponent<RectMask>() == null) view = view.Parent;
        if (view == null) throw new ScriptException($"line {step.Line}: '{step.From}' lies in no scrolling view");
        for (int tries = 0; ; tries++)
        {
            Vector2 a = view.LocalToScreen(view.Rect.Min), b = view.LocalToScreen(view.Rect.Max);
            Vector2 min = Vector2.Min(a, b), max = Vector2.Max(a, b), centre = (min + max) / 2, half = (max - min) / 2;
            Vector2 offset = centre - node.LocalToScreen(node.Rect.Center);
            if (MathF.Abs(offset.X) < half.X * 0.5f && MathF.Abs(offset.Y) < half.Y * 0.5f) yield break;
            if (tries == RevealTries) throw new ScriptException($"line {step.Line}: '{step.From}' cannot be brought into view");
            // Along the longer side only: a list scrolls that way, and across it a drag may carry an item off.
            Vector2 move = half.X >= half.Y
                ? new Vector2(Math.Clamp(offset.X, -half.X * 0.8f, half.X * 0.8f), 0)
                : new Vector2(0, Math.Clamp(offset.Y, -half.Y * 0.8f, half.Y * 0.8f));
            input.QueueMouseMove(centre);
            input.QueueMouseDown(MouseButton.Left);
            yield return null;
            const int steps = 20;
            for (int i = 1; i <= steps; i++)
            {
                input.QueueMouseMove(centre + move * (i / (float)steps));
                yield return null;
            }
            // Held still before the release, so the list does not fling on.
            for (int i = 0; i < 10; i++) yield return null;
            input.QueueMouseUp(MouseButton.Left);
            for (int i = 0; i < 20; i++) yield return null;
        }
    }

    private static int Frames(float seconds) => (int)MathF.Round(seconds / FrameTime);

    /// <summary>The screen point of a target: a node's centre, or canvas units from the canvas' bottom left.</summary>
    public Vector2 Resolve(Target t, Step step)
    {
        if (t.Path != null)
        {
            Node node = FindShown(t, step);
            return node.LocalToScreen(node.Rect.Center);
        }
        Node? canvas = RootCanvas();
        if (canvas == null) return t.Point;
        Rect r = canvas.Rect;
        return canvas.LocalToScreen(new Vector2(r.XMin + t.Point.X, r.YMin + t.Point.Y));
    }

    private bool Shown(string path) => _scene.Find(path) is { ActiveInHierarchy: true };

    private Node FindShown(Target t, Step step)
    {
        if (t.Path == null) throw new ScriptException($"line {step.Line}: a node path is needed, not '{t}'");
        Node node = _scene.Find(t.Path) ?? throw new ScriptException($"line {step.Line}: no node at '{t.Path}'");
        if (!node.ActiveInHierarchy) throw new ScriptException($"line {step.Line}: the node '{t.Path}' is not shown");
        return node;
    }

    private Node? RootCanvas()
    {
        Node? named = _scene.Find("Canvas");
        if (named != null) return named;
        foreach (Node root in _scene.Roots)
            if (root.ActiveInHierarchy && root.GetComponent<Canvas>() != null) return root;
        return null;
    }
}
