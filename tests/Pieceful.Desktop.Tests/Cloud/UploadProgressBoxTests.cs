/*
 * Checks a one-slot box that carries upload progress from publishing threads to a frame loop.
 * Publish overwrites whatever is waiting and TryTake empties the slot, so intermediate values may
 * be lost but the latest one is delivered once. A published value of -1 stands for failure and
 * passes through unchanged.
 */
using Pieceful.Game;

namespace Pieceful.Desktop.Tests.Cloud;

public class UploadProgressBoxTests
{
    [Theory]
    [InlineData(new[] { 0.5f, 1f }, 1f)]    // progress then success before the frame: straight to done
    [InlineData(new[] { 0.3f, -1f }, -1f)]  // failure after some progress
    [InlineData(new[] { 0.2f, 0.4f, 0.6f }, 0.6f)]
    public void The_frame_loop_sees_only_the_latest_value_once(float[] published, float seen)
    {
        var box = new UploadProgressBox();
        Assert.False(box.TryTake(out _));
        foreach (float v in published) box.Publish(v);
        Assert.True(box.TryTake(out float value));
        Assert.Equal(seen, value);
        Assert.False(box.TryTake(out _));
    }

    /// <summary>
    /// The last two rows are the edges: more bytes sent than the total is capped at 1, and a total
    /// of zero yields 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(50, 200, 0.25f)]
    [InlineData(200, 200, 1f)]
    [InlineData(300, 200, 1f)]
    [InlineData(10, 0, 0f)]
    public void Byte_counts_become_a_fraction(long sent, long total, float expected)
    {
        var box = new UploadProgressBox();
        box.Publish(new UploadProgressArgs(sent, total));
        Assert.True(box.TryTake(out float value));
        Assert.Equal(expected, value);
    }

    [Fact]
    public async Task Many_threads_publishing_while_the_frame_loop_takes_leave_nothing_behind()
    {
        var box = new UploadProgressBox();
        const int Writers = 4, Each = 20_000;
        var seen = new List<float>();
        using var stop = new CancellationTokenSource();
        var reader = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
                if (box.TryTake(out float v)) seen.Add(v);
        });
        // Each writer publishes only values of its own: writer w sends w + i / Each.
        Parallel.For(0, Writers, w => { for (int i = 1; i <= Each; i++) box.Publish(w + (float)i / Each); });
        // Parallel.For returns only when all writers are done, so nothing is published after this
        // point.
        stop.Cancel();
        await reader;
        // The reader may stop between the last Publish and its next take, so one value can still
        // be waiting.
        if (box.TryTake(out float last)) seen.Add(last);
        Assert.NotEmpty(seen);
        Assert.All(seen, v => Assert.InRange(v, 0f, Writers));
        Assert.False(box.TryTake(out _));
    }
}
