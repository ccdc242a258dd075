/*
 * Offers VIDEO_TIPS hints in return for a watched video. Awake builds the card once, and Show
 * reports to the SDK that the offer is on screen. The button starts a video routine whose callback
 * grants the hints and closes the popup.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>Out of hints: five more for a rewarded video.</summary>
public class FreeHints : BaseUI
{
    public const int VIDEO_TIPS = 5;

    public Button watchAdsBtn = null!;
    private bool m_Built;

    protected override void Awake()
    {
        // Without this guard a repeated Awake would stack a second card under the same node.
        if (m_Built) return;
        m_Built = true;
        var card = UiKit.Popup(Node, "Free hints", new Vector2(820, 620), Back);
        UiKit.Image(card, "Img_Hint", "UI/icon_hint", Palette.Gold, new Vector2(0.5f, 1f), new Vector2(0, -235), new Vector2(150, 150));
        UiKit.Label(card, "Tx_Des", "Watch a short video to get " + VIDEO_TIPS + " hints", Palette.Body, Palette.TextDark,
            new Vector2(0.5f, 1f), new Vector2(0, -365), new Vector2(760, 60));
        watchAdsBtn = UiKit.Button(card, "Btn_WatchAds", "UI/btn_primary", Palette.Primary, new Vector2(0.5f, 0f), new Vector2(0, 115), new Vector2(480, 130), OnClickWatchAds, "Watch", Palette.Heading);
        watchAdsBtn.Node.Find("Tx_Label")!.AnchoredPosition = new Vector2(40, 0);
        UiKit.Image(watchAdsBtn.Node, "Img_Ads", "UI/icon_ads", Color.White, new Vector2(0f, 0.5f), new Vector2(100, 0), new Vector2(76, 76));
    }

    public override void Show(List<object>? args)
    {
        base.Show(args);
        VelqaSDK.Invoke(VelqaCode.AD_V_BTN_SHOW, "on_hint");
    }

    public void OnClickWatchAds()
    {
        StartRoutine(Dot.IE_WatchVideo("on_hint", ok =>
        {
            // A video that did not succeed grants nothing and leaves the popup open, so the player
            // can press the button again.
            if (!ok) return;
            PlayerData._Instance.AddRes(ResType.Tip, VIDEO_TIPS, true);
            Back();
        }));
    }
}
