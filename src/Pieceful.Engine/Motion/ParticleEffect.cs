using System.Numerics;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;

namespace Pieceful.Engine.Motion;

/// <summary>
/// A small sprite particle system in the node's local space: bursts at given times and/or a steady
/// rate, each particle with a random life, speed, direction, size, spin, gravity, and scale and fade
/// over its life. Draws in the node's place in the tree; takes no pointer hits.
/// </summary>
public sealed class ParticleEffect : Graphic, IFrameStep
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size, Rotation, Spin;
        public Color Color;
    }

    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _elapsed, _emitCarry;
    private int _nextBurst;
    private bool _playing;
    private Random _random = new(1);
    private readonly List<(float Time, int Count)> _bursts = new();

    public ParticleEffect() => RaycastTarget = false;

    public Sprite? Sprite { get; set; }
    public Texture2D? Texture { get; set; }
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool PlayOnEnable { get; set; }
    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; }
    public int MaxParticles { get; set; } = 500;
    public Vector2 LifetimeRange { get; set; } = new(1f, 1f);
    /// <summary>Start speed in local units per second.</summary>
    public Vector2 SpeedRange { get; set; } = new(100f, 200f);
    /// <summary>Direction of emission in degrees (90 = up) and the spread around it.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 360f;
    /// <summary>Emission area: particles start at a random point of a circle of this radius.</summary>
    public float Radius { get; set; }
    /// <summary>Acceleration in local units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }
    public Vector2 SizeRange { get; set; } = new(20f, 20f);
    public Vector2 StartRotationRange { get; set; }
    /// <summary>Degrees per second.</summary>
    public Vector2 SpinRange { get; set; }
    /// <summary>Scale at the end of life (1 keeps the size).</summary>
    public float EndScale { get; set; } = 1f;
    public float StartAlpha { get; set; } = 1f;
    public float EndAlpha { get; set; }
    public Color StartColor { get; set; } = Color.White;

    public bool IsPlaying => _playing;
    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsAlive => _playing || _count > 0;
    public int ParticleCount => _count;

    public int Seed { set => _random = new Random(value); }

    /// <summary>Emits count particles at a time of the cycle.</summary>
    public ParticleEffect AddBurst(float time, int count)
    {
        _bursts.Add((time, count));
        _bursts.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public void ClearBursts() => _bursts.Clear();

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        _playing = false;
        _count = 0;
    }

    /// <summary>Starts a new cycle (particles already alive keep going).</summary>
    public void Play()
    {
        _playing = true;
        _elapsed = 0;
        _emitCarry = 0;
        _nextBurst = 0;
        EmitBursts(0f);
    }

    /// <summary>Stops emitting; with clear, removes the live particles too.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    public void Emit(int n)
    {
        for (int i = 0; i < n; i++) Spawn();
    }

    bool IFrameStep.IsMoving => IsAlive;

    void IFrameStep.FrameStep() => Simulate(Scene!.Time.DeltaTime);

    /// <summary>Moves the effect on by dt seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        // Age and move.
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) continue;
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            _particles[w++] = p;
        }
        _count = w;

        if (!_playing) return;
        _elapsed += dt;
        if (RateOverTime > 0)
        {
            _emitCarry += RateOverTime * dt;
            int n = (int)_emitCarry;
            _emitCarry -= n;
            Emit(n);
        }
        EmitBursts(_elapsed);
        if (_elapsed >= Duration - 1e-5f)
        {
            if (Looping)
            {
                _elapsed -= Duration;
                _nextBurst = 0;
                EmitBursts(_elapsed);
            }
            else _playing = false;
        }
    }

    private void EmitBursts(float upTo)
    {
        while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time <= upTo)
        {
            Emit(_bursts[_nextBurst].Count);
            _nextBurst++;
        }
    }

    private float Range(Vector2 r) => r.X + (float)_random.NextDouble() * (r.Y - r.X);

    private void Spawn()
    {
        if (_count >= MaxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
        float angle = (Direction + ((float)_random.NextDouble() - 0.5f) * Spread) * MathUtil.Deg2Rad;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var start = Vector2.Zero;
        if (Radius > 0)
        {
            float a = (float)(_random.NextDouble() * Math.PI * 2), r = Radius * MathF.Sqrt((float)_random.NextDouble());
            start = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        _particles[_count++] = new Particle
        {
            Position = start,
            Velocity = dir * Range(SpeedRange),
            Life = MathF.Max(0.01f, Range(LifetimeRange)),
            Size = Range(SizeRange),
            Rotation = Range(StartRotationRange),
            Spin = Range(SpinRange),
            Color = StartColor,
        };
    }

    protected internal override void Populate(DrawContext ctx)
    {
        if (_count == 0) return;
        var tex = Sprite?.Texture ?? Texture;
        if (tex != null && tex.IsDestroyed) return;
        var uv = Sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        var tint = DrawColor;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float t = p.Age / p.Life;
            float half = p.Size * (1f + (EndScale - 1f) * t) * 0.5f;
            float alpha = StartAlpha + (EndAlpha - StartAlpha) * t;
            float rad = p.Rotation * MathUtil.Deg2Rad;
            var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * half;
            var ay = new Vector2(-ax.Y, ax.X);
            var c = p.Color * tint;
            ctx.Polygon(Node, p.Position - ax - ay, p.Position + ax - ay, p.Position + ax + ay, p.Position - ax + ay,
                new Vector2(uv.XMin, uv.YMin), new Vector2(uv.XMax, uv.YMin), new Vector2(uv.XMax, uv.YMax), new Vector2(uv.XMin, uv.YMax),
                c.WithAlpha(c.A * alpha), tex, Material, Node.Rect);
        }
    }
}
