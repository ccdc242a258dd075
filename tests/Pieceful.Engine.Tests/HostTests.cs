/*
 * Checks background loading, particles, per-frame memory use and tapping by node path, all on a
 * headless host. Each test builds a small scene, steps it a known number of frames at 60 per
 * second, and compares the state with values worked out from that time.
 */
using System.Numerics;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.Motion;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;

namespace Pieceful.Engine.Tests;

public class HostTests
{
    [Fact]
    public void A_background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        var host = new HeadlessHost();
        bool activated = false;
        var op = host.Scene.StartLoad(Work(), () => activated = true, allowActivation: false);
        var seen = new List<float>();
        for (int i = 0; i < 6; i++) { host.Step(); seen.Add(op.Progress); }
        // Work's own progress is scaled to nine tenths: 1/3 shows as 0.3, 2/3 as 0.6, and the
        // finished work as 0.9. It stays there while activation is refused.
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 0.9f, 0.9f, 0.9f }, seen.Select(p => MathF.Round(p, 3)));
        Assert.False(activated);
        // Allowing activation does nothing by itself; the next step runs the callback and
        // completes the load.
        op.AllowActivation = true;
        host.Step();
        Assert.True(activated && op.IsDone);
        Assert.Equal(1f, op.Progress);

        static IEnumerator<float> Work() { yield return 1 / 3f; yield return 2 / 3f; }
    }

    [Fact]
    public void Particles_burst_and_stream_fall_with_gravity_and_fade_out()
    {
        var (host, canvas) = Fixture.Canvas();
        var fx = new Node("Fx", canvas).AddComponent<ParticleEffect>();
        fx.Seed = 7;
        fx.AddBurst(0, 20);
        fx.RateOverTime = 60;
        fx.Duration = 0.5f;
        fx.LifetimeRange = new Vector2(1, 1);
        fx.SpeedRange = new Vector2(0, 0);
        fx.Gravity = new Vector2(0, -100);
        fx.StartAlpha = 1; fx.EndAlpha = 0;
        fx.Play();
        // A burst at time 0 is emitted by Play itself, before any step.
        Assert.Equal(20, fx.ParticleCount);
        host.Step(30); // 0.5 s of a 60/s stream
        // 20 from the burst plus about 30 streamed; the range leaves room for rounding at the
        // edges.
        Assert.InRange(fx.ParticleCount, 48, 51);
        // IsPlaying ends with the 0.5 s of emission, while IsAlive lasts until the last particle
        // is gone.
        Assert.False(fx.IsPlaying);
        Assert.True(fx.IsAlive);
        var drawn = Enumerable.Range(0, host.DrawList.Count).Select(i => host.DrawList[i]).Where(d => d.NodePath == "Canvas/Fx").ToList();
        Assert.Equal(fx.ParticleCount, drawn.Count);
        // The burst particles have fallen (v = -g t) and faded half-way.
        var oldest = drawn[0];
        // After 0.5 s the fall is half of 100 times 0.25, or 12.5 units, from a start at 500. With
        // a life of 1 s the alpha is then about 0.5.
        Assert.True(oldest.ScreenBounds.Center.Y < 500 - 10);
        Assert.InRange(oldest.Color.A, 0.45f, 0.55f);
        host.Step(70); // the last streamed particles were born at 0.5 s and live 1 s
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var (host, canvas) = Fixture.Canvas();
        var tex = new Texture2D(8, 8);
        for (int i = 0; i < 200; i++)
        {
            var n = Fixture.Box(canvas, "P" + i, i % 20 * 40 - 400, i / 20 * 40 - 200, 30, 30);
            n.GetComponent<Image>()!.Texture = tex;
            n.LocalRotation = i * 7;
        }
        var label = new Node("Label", canvas).AddComponent<Text>();
        label.Value = "Score <color=#ffff00>50</color>";
        var view = Fixture.Box(canvas, "View", 0, 300, 400, 100);
        view.AddComponent<RectMask>();
        var content = new Node("Content", view);
        content.SizeDelta = new Vector2(2000, 100);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.OnValueChanged.AddListener(_ => { });
        var lifted = Fixture.Box(canvas, "Held", 0, 0, 50, 50).AddComponent<Canvas>();
        lifted.OverrideSorting = true; lifted.SortOrder = 1; // layers out of tree order need sorting each frame
        var overlay = new Node("Overlay").AddComponent<Canvas>();
        overlay.SortOrder = -1;
        // Warm-up frames let buffers and caches reach their full size before the measurement
        // starts.
        host.Step(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            // Moving a node every frame keeps the host from passing merely because nothing
            // changed.
            canvas.GetChild(i % 200).AnchoredPosition += new Vector2(0.5f, 0);
            host.Step();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The limit is under four bytes a frame, so even one small object allocated per frame
        // would exceed it.
        Assert.True(bytes < 1024, $"300 frames allocated {bytes} bytes");
    }

    [Fact]
    public void Tapping_an_inactive_or_missing_node_is_an_error_in_the_test_not_a_silent_miss()
    {
        var (host, canvas) = Fixture.Canvas();
        var n = Fixture.Box(canvas, "Hidden", 0, 0, 10, 10);
        n.SetActive(false);
        // A tap that silently hit nothing would let a test pass without exercising the button, so
        // both paths must throw.
        Assert.Throws<InvalidOperationException>(() => host.TapNode("Canvas/Hidden"));
        Assert.Throws<InvalidOperationException>(() => host.TapNode("Canvas/Nope"));
    }
}
