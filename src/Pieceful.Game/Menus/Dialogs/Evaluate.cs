/*
 * Asks the player to rate the game. Awake builds the card once, and each Show hides the close
 * button and starts a routine that fades it in later. The rate button sends the rating request to
 * the platform SDK and then leaves through the same path as the close button.
 */
using System.Collections;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>The rating prompt. Its close button appears after 2 s; the back key is ignored, so the player chooses.</summary>
public class Evaluate : BaseUI
{
    public Node closeBtnObj = null!;
    private bool m_Built;

    protected override void Awake()
    {
        if (m_Built) return;
        m_Built = true;
        var card = UiKit.Popup(Node, "Enjoying Pieceful?", new Vector2(840, 620), OnClickClose);
        // Found by name, so it must match the child the popup card creates.
        closeBtnObj = card.Find("Btn_Close")!;
        // Star centres sit at -240, -120, 0, 120 and 240 across the card.
        for (int i = 0; i < 5; i++)
            UiKit.StarImage(card, "Img_Star" + (i + 1), new Vector2(0.5f, 1f), new Vector2((i - 2) * 120, -220), new Vector2(104, 104));
        UiKit.Label(card, "Tx_Des", "A few kind words help us make more puzzles.", Palette.Body, Palette.TextDark,
            new Vector2(0.5f, 1f), new Vector2(0, -345), new Vector2(760, 60));
        UiKit.Button(card, "Btn_Yes", "UI/btn_primary", Palette.Primary, new Vector2(0.5f, 0f), new Vector2(0, 105), new Vector2(480, 130), OnClickYes, "Rate us", Palette.Heading);
    }

    public override void Show(List<object>? args)
    {
        base.Show(args);
        closeBtnObj.SetActive(false);
        // A routine left from an earlier showing would reveal the button before this showing's two
        // seconds are over.
        StopAllRoutines();
        StartRoutine(ShowClose());
    }

    private IEnumerator ShowClose()
    {
        yield return new WaitSeconds(2f);
        closeBtnObj.SetActive(true);
        foreach (var g in closeBtnObj.GetComponentsInChildren<Graphic>(true))
        {
            // Stops an unfinished fade from working against the new one, which starts from alpha
            // 0.
            g.KillTweens();
            g.Color = g.Color.WithAlpha(0f);
            g.FadeTo(1f, 0.2f);
        }
    }

    public void OnClickYes()
    {
        VelqaSDK.Invoke(VelqaCode.OP_RATE, "");
        OnClickClose();
    }

    public void OnClickClose()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        UIManage._Instance.HideTopUI();
    }

    /// <summary>The back key does nothing here.</summary>
    public override void Back() { }
}
