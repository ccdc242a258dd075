/*
 * Builds tweens from two closures: one reads the start value, the other writes the blended value.
 * Both share captured locals, and the start is read when the tween first plays, after any delay,
 * not when the factory is called. Register then sets the target and hands the tween to the runner
 * of the target's scene. The fluent settings return the same object so calls can be chained.
 * Punches and shakes run with linear ease and shape their own motion, which returns to zero offset
 * at the end.
 */
using System.Numerics;
using Pieceful.Engine.UI;

namespace Pieceful.Engine.Motion;

public enum RotateMode
{
    /// <summary>The shortest way to the target angle.</summary>
    Fast,
    /// <summary>Turns through the full difference, so 720 spins twice.</summary>
    FastBeyond360,
}

/// <summary>Makes tweens. Each one registers with the running scene and plays from the next frame.</summary>
public static class Tweens
{
    /// <summary>The ease used when none is given.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Seeded so shakes are repeatable in tests.</summary>
    public static Random Random { get; set; } = new(12345);

    /// <summary>
    /// A null target, a target of another type, or one that is in no scene falls back to the
    /// current scene; if there is none either, this throws.
    /// </summary>
    private static TweenRunner RunnerFor(object? target)
    {
        var scene = target switch { Node n => n.Scene, Component c => c.Scene, _ => null } ?? Scene.Current
            ?? throw new InvalidOperationException("Tweens need a running scene");
        return scene.Tweens;
    }

    /// <summary>
    /// The target decides which runner is used, and the runner later uses it to find tweens to kill
    /// and to drop those whose node or component is destroyed. Being generic keeps the concrete
    /// type for chaining.
    /// </summary>
    private static T Register<T>(T t, object? target) where T : TweenBase
    {
        t.SetTargetObject(target);
        RunnerFor(target).Add(t);
        return t;
    }

    public static Tween Float(object? target, Func<float> get, Action<float> set, float to, float duration)
    {
        float from = 0;
        // With from 10, to 20 and eased progress 0.75 this sets 17.5. Progress is not clamped, so
        // an ease that overshoots carries the value past the target.
        return Register(new Tween(duration, () => from = get(), e => set(from + (to - from) * e), DefaultEase), target);
    }

    /// <summary>
    /// Both axes share one progress value, so the path is a straight line whatever the ease.
    /// </summary>
    public static Tween Vector(object? target, Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration)
    {
        Vector2 from = default;
        return Register(new Tween(duration, () => from = get(), e => set(from + (to - from) * e), DefaultEase), target);
    }

    public static Tween ColorTween(object? target, Func<Color> get, Action<Color> set, Color to, float duration)
    {
        Color from = default;
        // The unclamped blend lets an overshooting ease go past the target colour, as the number
        // tweens do.
        return Register(new Tween(duration, () => from = get(), e => set(Color.LerpUnclamped(from, to, e)), DefaultEase), target);
    }

    /// <summary>A tween over 0..1 that only calls back; useful for custom effects.</summary>
    public static Tween Progress(object? target, float duration, Action<float> onProgress) =>
        Register(new Tween(duration, () => { }, onProgress, DefaultEase), target);

    /// <summary>Calls an action after a delay (scaled time).</summary>
    public static Tween DelayedCall(float delay, Action action, object? target = null) =>
        Register(new Tween(0, () => { }, _ => { }, Ease.Linear), target).SetDelay(delay).OnComplete(action);

    /// <summary>
    /// Registers the sequence itself with a runner. The tweens appended to it were registered when
    /// made and are detached as they are adopted. With no target, the runner's destroyed-target
    /// check does not stop it.
    /// </summary>
    public static Sequence Sequence(object? target = null) => Register(new Sequence(), target);

    /// <summary>
    /// Searches only the runner that the target resolves to now, and returns how many it killed.
    /// </summary>
    public static int Kill(object target, bool complete = false) => RunnerFor(target).Kill(target, complete);

    public static bool IsTweening(object target) => RunnerFor(target).IsTweening(target);

    // ---------- fluent settings ----------

    public static T SetDelay<T>(this T t, float seconds) where T : TweenBase { t.SetDelayInternal(seconds); return t; }
    /// <summary>
    /// Zero is stored as 1 and a negative count repeats forever. With Yoyo every second play runs
    /// backwards, so two loops finish at the start value.
    /// </summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : TweenBase { t.SetLoopsInternal(loops, type); return t; }
    /// <summary>
    /// Adds to earlier handlers instead of replacing them. A plain Kill does not raise it.
    /// </summary>
    public static T OnComplete<T>(this T t, Action a) where T : TweenBase { t.AddOnComplete(a); return t; }
    /// <summary>
    /// Raised once, after the delay and after the start values are captured, but before the first
    /// value is written.
    /// </summary>
    public static T OnStart<T>(this T t, Action a) where T : TweenBase { t.AddOnStart(a); return t; }
    /// <summary>
    /// Raised after the values are written, including the final write just before OnComplete, but
    /// not during the delay.
    /// </summary>
    public static T OnUpdate<T>(this T t, Action a) where T : TweenBase { t.AddOnUpdate(a); return t; }
    /// <summary>
    /// Raised when a tween is killed before it finishes. Killing with complete raises OnComplete
    /// instead.
    /// </summary>
    public static T OnKill<T>(this T t, Action a) where T : TweenBase { t.AddOnKill(a); return t; }
    /// <summary>
    /// Changes what later kills and the destroyed check look at, but leaves the tween with the
    /// runner it was registered with.
    /// </summary>
    public static T SetTarget<T>(this T t, object? target) where T : TweenBase { t.SetTargetObject(target); return t; }
    /// <summary>Plays in unscaled time (ignores the time scale).</summary>
    public static T SetUnscaled<T>(this T t, bool unscaled = true) where T : TweenBase { t.SetIgnoreTimeScaleInternal(unscaled); return t; }
    /// <summary>
    /// The ease is read at each update, so a change applies from the next one. Sequences have no
    /// ease, hence the narrower type.
    /// </summary>
    public static Tween SetEase(this Tween t, Ease ease) { t.Ease = ease; return t; }

    // ---------- node tweens ----------

    /// <summary>Moves the pivot to a world position.</summary>
    public static Tween MoveTo(this Node n, Vector2 world, float duration) => Vector(n, () => n.Position, v => n.Position = v, world, duration);
    public static Tween LocalMoveTo(this Node n, Vector2 local, float duration) => Vector(n, () => n.LocalPosition, v => n.LocalPosition = v, local, duration);
    public static Tween AnchorMoveTo(this Node n, Vector2 anchored, float duration) => Vector(n, () => n.AnchoredPosition, v => n.AnchoredPosition = v, anchored, duration);
    /// <summary>
    /// Y is read again at each write, so an X tween and a Y tween can run together without undoing
    /// each other.
    /// </summary>
    public static Tween AnchorMoveXTo(this Node n, float x, float duration) => Float(n, () => n.AnchoredPosition.X, v => n.AnchoredPosition = new Vector2(v, n.AnchoredPosition.Y), x, duration);
    public static Tween AnchorMoveYTo(this Node n, float y, float duration) => Float(n, () => n.AnchoredPosition.Y, v => n.AnchoredPosition = new Vector2(n.AnchoredPosition.X, v), y, duration);
    public static Tween ScaleTo(this Node n, Vector2 scale, float duration) => Vector(n, () => n.LocalScale, v => n.LocalScale = v, scale, duration);
    public static Tween ScaleTo(this Node n, float scale, float duration) => n.ScaleTo(new Vector2(scale, scale), duration);
    /// <summary>Tweens the size delta (the size, for nodes whose anchors coincide).</summary>
    public static Tween SizeTo(this Node n, Vector2 sizeDelta, float duration) => Vector(n, () => n.SizeDelta, v => n.SizeDelta = v, sizeDelta, duration);

    /// <summary>
    /// From 350 to a target of 10, Fast turns 20 degrees forward to 370, while FastBeyond360 runs
    /// from 350 down to 10. The end angle depends on the start angle, so it is worked out when the
    /// tween first plays.
    /// </summary>
    public static Tween RotateTo(this Node n, float degrees, float duration, RotateMode mode = RotateMode.Fast)
    {
        float from = 0, to = degrees;
        return Register(new Tween(duration,
            () => { from = n.LocalRotation; to = mode == RotateMode.Fast ? from + MathUtil.DeltaAngle(from, degrees) : degrees; },
            e => n.LocalRotation = from + (to - from) * e, DefaultEase), n);
    }

    // ---------- graphic tweens ----------

    public static Tween FadeTo(this Graphic g, float alpha, float duration) => Float(g, () => g.Color.A, a => g.Color = g.Color.WithAlpha(a), alpha, duration);
    public static Tween FadeTo(this CanvasGroup g, float alpha, float duration) => Float(g, () => g.Alpha, a => g.Alpha = a, alpha, duration);
    /// <summary>
    /// Writes alpha as well as the colour. If a FadeTo runs on the same graphic, whichever is
    /// advanced last in the frame sets the alpha.
    /// </summary>
    public static Tween ColorTo(this Graphic g, Color color, float duration) => ColorTween(g, () => g.Color, c => g.Color = c, color, duration);
    public static Tween FillTo(this Image img, float amount, float duration) => Float(img, () => img.FillAmount, a => img.FillAmount = a, amount, duration);

    // ---------- punch and shake: they always end where they started ----------

    /// <summary>Springs the scale by punch and back, oscillating vibrato times; elasticity 0..1 is how far it swings past the start.</summary>
    public static Tween PunchScale(this Node n, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        // Holds the scale at first play. The curve is 0 at the end of the tween, so the last write
        // puts this value back.
        Vector2 start = default;
        return Register(new Tween(duration, () => start = n.LocalScale, p => n.LocalScale = start + punch * PunchCurve(p, vibrato, elasticity), Ease.Linear), n);
    }

    /// <summary>Springs the anchored position by punch and back.</summary>
    public static Tween PunchPosition(this Node n, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        Vector2 start = default;
        return Register(new Tween(duration, () => start = n.AnchoredPosition, p => n.AnchoredPosition = start + punch * PunchCurve(p, vibrato, elasticity), Ease.Linear), n);
    }

    public static Tween PunchRotation(this Node n, float degrees, float duration, int vibrato = 10, float elasticity = 1f)
    {
        float start = 0;
        return Register(new Tween(duration, () => start = n.LocalRotation, p => n.LocalRotation = start + degrees * PunchCurve(p, vibrato, elasticity), Ease.Linear), n);
    }

    /// <summary>
    /// Makes vibrato half-waves that shrink in a straight line to zero. With vibrato 10 and
    /// elasticity 0.5, p = 0.05 gives 1 × 0.95 = 0.95 and p = 0.15 gives -1 × 0.5 × 0.85 = -0.425.
    /// </summary>
    private static float PunchCurve(float p, int vibrato, float elasticity)
    {
        if (p <= 0f || p >= 1f) return 0f;
        // A vibrato below 1 still gives one swing out and back.
        float s = MathF.Sin(p * MathF.PI * MathF.Max(1, vibrato));
        // Only the swing past the start is scaled, so elasticity 0 removes it and the value just
        // pulses in the punch direction.
        if (s < 0) s *= MathUtil.Clamp01(elasticity);
        return s * (1f - p);
    }

    /// <summary>Jitters the anchored position randomly within strength, vibrato times per second, fading out.</summary>
    public static Tween ShakePosition(this Node n, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        Vector2 start = default;
        // The jitter is drawn now, not at first play, so the results for a given seed depend on
        // the order of creation, and looped plays repeat the same path.
        var offsets = ShakeOffsets(duration, strength, vibrato, randomness, fadeOut);
        return Register(new Tween(duration, () => start = n.AnchoredPosition, p => n.AnchoredPosition = start + Sample(offsets, p), Ease.Linear), n);
    }

    public static Tween ShakePosition(this Node n, float duration, float strength = 10f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        n.ShakePosition(duration, new Vector2(strength, strength), vibrato, randomness, fadeOut);

    public static Tween ShakeRotation(this Node n, float duration, float degrees = 15f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        float start = 0;
        // The second strength is zero because only X of each offset is used as an angle.
        var offsets = ShakeOffsets(duration, new Vector2(degrees, 0), vibrato, randomness, fadeOut);
        return Register(new Tween(duration, () => start = n.LocalRotation, p => n.LocalRotation = start + Sample(offsets, p).X, Ease.Linear), n);
    }

    /// <summary>
    /// The offsets are added to the scale, not multiplied, so a strength of 0.1 moves a scale of 1
    /// between about 0.9 and 1.1.
    /// </summary>
    public static Tween ShakeScale(this Node n, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        Vector2 start = default;
        var offsets = ShakeOffsets(duration, strength, vibrato, randomness, fadeOut);
        return Register(new Tween(duration, () => start = n.LocalScale, p => n.LocalScale = start + Sample(offsets, p), Ease.Linear), n);
    }

    private static Vector2[] ShakeOffsets(float duration, Vector2 strength, int vibrato, float randomness, bool fadeOut)
    {
        // Half a second at vibrato 10 gives 5 steps and 6 points. The minimum of 2 leaves at least
        // one point between the fixed ends.
        int steps = Math.Max(2, (int)MathF.Round(vibrato * MathF.Max(duration, 0.01f)));
        var pts = new Vector2[steps + 1];
        float angle = (float)(Random.NextDouble() * 360.0);
        // The first and last points are skipped and stay zero, so the shake leaves from and
        // returns to the start.
        for (int i = 1; i < steps; i++)
        {
            // With 5 steps the inner points are scaled by 0.8, 0.6, 0.4 and 0.2.
            float fade = fadeOut ? 1f - (float)i / steps : 1f;
            // Each jolt heads roughly opposite to the one before. Randomness 0 keeps it on one
            // line; 90 turns it by 90 to 270 degrees.
            angle += 180f + ((float)Random.NextDouble() * 2f - 1f) * randomness;
            float rad = angle * MathUtil.Deg2Rad;
            pts[i] = new Vector2(MathF.Cos(rad) * strength.X, MathF.Sin(rad) * strength.Y) * fade;
        }
        return pts;
    }

    private static Vector2 Sample(Vector2[] pts, float p)
    {
        // Besides returning exactly zero at the ends, this keeps p = 1 from making i the last
        // index, where pts[i + 1] would be out of range.
        if (p <= 0f || p >= 1f) return Vector2.Zero;
        // With 6 points, p = 0.5 gives f = 2.5, halfway between points 2 and 3.
        float f = p * (pts.Length - 1);
        int i = (int)f;
        return Vector2.Lerp(pts[i], pts[i + 1], f - i);
    }

    // ---------- killing ----------

    /// <summary>Kills the tweens of this node and of its components.</summary>
    public static int KillTweens(this Node n, bool complete = false) => n.Scene?.Tweens.KillNode(n, complete) ?? 0;
    /// <summary>
    /// Matches only tweens aimed at this component, not those of its node. Returns 0 when it is in
    /// no scene.
    /// </summary>
    public static int KillTweens(this Component c, bool complete = false) => c.Scene?.Tweens.Kill(c, complete) ?? 0;
}
