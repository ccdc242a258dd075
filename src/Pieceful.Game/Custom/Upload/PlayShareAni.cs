using System.Collections;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>The puzzle's icon flies up with the share mark for three seconds; then the share sheet opens.</summary>
public class PlayShareAni : UploadPopup
{
    public const string ANI_SHARE = "ShareAn";
    public const float ANI_SECONDS = 3f;

    public Animator shareAnimator = null!;
    public RawImage iconRImg = null!;
    public int m_CustomId;

    protected override void Layout()
    {
        UiKit.Dimmer(Node);
        var stage = UiKit.Box(Node, "Stage", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 1100));
        var frame = UiKit.Card(stage, "Img_Frame", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(600, 600));
        // A piece mark stands in until the icon file has loaded (or when it cannot be read).
        UiKit.Image(frame, "Img_Placeholder", "UI/icon_piece", Palette.CardBorder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 260));
        var icon = UiKit.Box(frame, "RImg_Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540, 540));
        iconRImg = icon.AddComponent<RawImage>();
        iconRImg.Color = Color.White;
        var badge = UiKit.Box(stage, "Img_Badge", new Vector2(0.5f, 0.5f), new Vector2(250, 330), new Vector2(170, 170));
        UiKit.Img(badge, "UI/btn_circle_dark", Palette.Secondary);
        UiKit.Image(badge, "Img_Share", "UI/icon_share", Palette.TextLight, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        var text = UiKit.Label(stage, "Tx_Ready", "Your puzzle is ready to share!", Palette.Heading, Palette.TextLight,
            new Vector2(0.5f, 0.5f), new Vector2(0, -330), new Vector2(880, 80), bold: true);
        text.Outline = true;

        shareAnimator = stage.AddComponent<Animator>();
        var s = shareAnimator.AddState(ANI_SHARE, ANI_SECONDS);
        // One track per node and property: the frame pops in, tilts, and at the end lifts away.
        s.Track("Img_Frame", AnimProperty.Scale, new Keyframe(0f, 0.4f), new Keyframe(0.45f, 1f, Ease.OutBack));
        s.Track("Img_Frame", AnimProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(2.6f, 1f), new Keyframe(3f, 0f));
        s.Track("Img_Frame", AnimProperty.Rotation, new Keyframe(0.45f, 0f), new Keyframe(0.7f, -4f), new Keyframe(1.0f, 0f));
        s.Track("Img_Frame", AnimProperty.AnchoredY, new Keyframe(2.5f, 80f), new Keyframe(3f, 140f, Ease.InQuad));
        // The share mark lands on the frame's corner and beats twice.
        s.Track("Img_Badge", AnimProperty.Scale, new Keyframe(0f, 0f), new Keyframe(0.55f, 0f), new Keyframe(0.85f, 1.15f, Ease.OutBack),
            new Keyframe(1.0f, 1f), new Keyframe(1.6f, 1f), new Keyframe(1.8f, 1.12f), new Keyframe(2.0f, 1f), new Keyframe(2.2f, 1.12f), new Keyframe(2.4f, 1f));
        s.Track("Tx_Ready", AnimProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.8f, 0f), new Keyframe(1.1f, 1f));
        s.Track("Tx_Ready", AnimProperty.AnchoredY, new Keyframe(0.8f, -370f), new Keyframe(1.1f, -330f, Ease.OutQuad));
    }

    public override void Show(List<object>? args)
    {
        base.Show(args);
        m_CustomId = (int)args![0];
        shareAnimator.Enabled = true;
        shareAnimator.Speed = 1f;
        shareAnimator.Play(ANI_SHARE, 0f);
        iconRImg.Texture = null;
        iconRImg.Node.SetActive(false);
        int id = m_CustomId;
        AsyncPackDownload._asyncPackDownload?.CustomLoadLocalImage(Pub_Util.GetCustomIconPath(id), texture =>
        {
            // A late answer for an earlier share leaves the current icon alone.
            if (id != m_CustomId || texture == null) return;
            iconRImg.Texture = texture;
            iconRImg.Node.SetActive(true);
        });
        StopAllRoutines();
        StartRoutine(AniEnd());
    }

    private IEnumerator AniEnd()
    {
        yield return new WaitSeconds(ANI_SECONDS);
        UIManage._Instance.HideTopUI();
        Pub_Util.ShareCustomPuzzle(m_CustomId);
    }

}
