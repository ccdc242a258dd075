/*
 * Checks that Scene.NotifyPause reaches every PauseChanged handler in order, even when one throws,
 * and passes the exception to ErrorHandler.
 */
using Pieceful.Engine.Platform;

namespace Pieceful.Engine.Tests;

public class PauseGuardTests
{
    [Fact]
    public void A_failing_pause_handler_is_reported_and_the_others_still_run()
    {
        var scene = new Scene(new FixedScreen(800, 600));
        var errors = new List<Exception>();
        scene.ErrorHandler = errors.Add;
        var heard = new List<string>();
        scene.PauseChanged += p => heard.Add("first " + p);
        // Subscribed between the recording handlers, so "last" is heard only if the throw is
        // contained; two notifications give two errors.
        scene.PauseChanged += _ => throw new InvalidOperationException("a damaged list");
        scene.PauseChanged += p => heard.Add("last " + p);

        scene.NotifyPause(true);
        scene.NotifyPause(false);

        Assert.Equal(new[] { "first True", "last True", "first False", "last False" }, heard);
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Equal("a damaged list", e.Message));
    }
}
