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

    private static int Frames(float seconds) => (int)MathF.Round(seconds / FrameTime);

    /// <summary>The screen point of a target: a node's centre, or canvas units from the canvas' bottom left.</summary>
    public Vector2 Resolve(Target t, Step step)
    {
        if (t.Path != null)
        {
            Node node = _scene.Find(t.Path) ?? throw new ScriptException($"line {step.Line}: no node at '{t.Path}'");
            if (!node.ActiveInHierarchy) throw new ScriptException($"line {step.Line}: the node '{t.Path}' is not shown");
            return node.LocalToScreen(node.Rect.Center);
        }
        Node? canvas = RootCanvas();
        if (canvas == null) return t.Point;
        Rect r = canvas.Rect;
        return canvas.LocalToScreen(new Vector2(r.XMin + t.Point.X, r.YMin + t.Point.Y));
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
