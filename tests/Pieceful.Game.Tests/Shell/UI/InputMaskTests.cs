/*
 * Checks the two masks that block input above the screens: a touch mask that stays until switched
 * off, and a loading mask that also ends by itself after sixteen seconds. Time passes only through
 * scene ticks, which Run supplies in frames of a sixtieth of a second. The last test uses a
 * headless host of its own to send a real tap to a popup button.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.UI;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Shell.UI;

public class InputMaskTests
{
    private readonly Scene m_Scene = new();
    private readonly UIRoot m_Root;

    public InputMaskTests() => m_Root = UIRoot.Build(m_Scene);

    /// <summary>
    /// Stopping half a frame early absorbs rounding in the summed time. For 0.2 seconds the loop
    /// ticks 12 times, as the thirteenth check compares 0.2 with about 0.192.
    /// </summary>
    private void Run(float seconds)
    {
        const float frame = 1f / 60f;
        for (float t = 0; t < seconds - frame / 2; t += frame) m_Scene.Tick(frame);
    }

    [Fact]
    public void The_masks_lie_above_both_screen_layers_and_start_off()
    {
        var names = m_Root.canvas.Children.Select(c => c.Name).ToArray();
        // Children are listed from bottom to top, so the masks must come after both layers.
        Assert.Equal(new[] { "UI", "PopUI", "MaskTouch", "MaskLoading" }, names);
        Assert.False(m_Root.IsMasked);
    }

    [Fact]
    public void The_loading_mask_left_alone_switches_itself_off_after_sixteen_seconds()
    {
        m_Root.SetMaskLoading(true);
        Run(15.9f);
        Assert.True(m_Root.maskLoadingObj.ActiveSelf);
        // Brings the total to 16.1 seconds; the two checks enclose the limit from both sides.
        Run(0.2f);
        Assert.False(m_Root.maskLoadingObj.ActiveSelf);
        Assert.False(m_Root.IsMasked);
    }

    [Fact]
    public void Switched_on_again_the_loading_mask_stays_for_sixteen_seconds_from_then()
    {
        m_Root.SetMaskLoading(true);
        Run(10f);
        // Switching off must cancel the running countdown. If it lived on, the mask would vanish
        // at 16 seconds, just 5 seconds after being switched on again at 11.
        m_Root.SetMaskLoading(false);
        Run(1f);
        m_Root.SetMaskLoading(true);
        Run(15.9f); // 26.9 s from the first switch-on
        Assert.True(m_Root.maskLoadingObj.ActiveSelf);
        Run(0.2f);
        Assert.False(m_Root.maskLoadingObj.ActiveSelf);
    }

    [Fact]
    public void The_touch_mask_stays_until_switched_off()
    {
        m_Root.SetMaskTouch(true);
        // Longer than the loading mask's sixteen seconds, to show that the touch mask has no such
        // limit.
        Run(20f);
        Assert.True(m_Root.IsMasked);
        m_Root.SetMaskTouch(false);
        Assert.False(m_Root.IsMasked);
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void While_a_mask_is_on_no_screen_can_be_tapped(bool touchMask, bool loadingMask, int clicks)
    {
        var host = new HeadlessHost(1080, 1920);
        var root = UIRoot.Build(host.Scene);
        var popup = new Node("Dialog", root.popUILayer);
        popup.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        popup.AddComponent<Image>();
        int clicked = 0;
        popup.AddComponent<Button>().OnClick.AddListener(() => clicked++);
        root.SetMaskTouch(touchMask);
        root.SetMaskLoading(loadingMask);
        host.Step();

        host.Tap(HeadlessHost.CenterOf(popup));

        Assert.Equal(clicks, clicked);
    }
}
