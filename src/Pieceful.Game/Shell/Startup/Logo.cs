using System.Collections;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.Resources;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// The title: the name of the game over the deep background, a few drifting pieces, and a progress
/// bar that follows the background load of the game and lets it open once the bar is full.
/// </summary>
public sealed class Logo : Behaviour
{
    public const string ROOT = "Logo";
    public const float BAR_WIDTH = 504f, BAR_HEIGHT = 26f;
    public const float BAR_TWEEN = 0.5f, OPEN_WAIT = 0.5f;
    /// <summary>A held-back load stops reporting here.</summary>
    public const float HELD_PROGRESS = 0.9f;

    /// <summary>The title background's layout.</summary>
    public Node bgRTrans = null!;
    /// <summary>The progress bar's fill; its width shows progress.</summary>
    public Node loadPregressRTrans = null!;

    internal float titleWait = GameBoot.TITLE_WAIT;
    internal Func<double>? windowShownFor;

    /// <summary>The title's wait less the time the window already showed before it, never below half.</summary>
    internal static float WaitAfterShown(float wait, double shownFor) =>
        Math.Max(wait / 2f, wait - (float)Math.Max(0, double.IsFinite(shownFor) ? shownFor : 0));
    /// <summary>
    /// The open wait once the bar is full: its designed 0.5 s, less what the title already ran over
    /// its designed length in wall time since the window first showed (frames that took long while
    /// loading stretch the scene's clock), never below nothing.
    /// </summary>
    internal static float OpenWaitAfter(float titleWait, double shownFor)
    {
        if (!double.IsFinite(shownFor) || shownFor < 0) return OPEN_WAIT;
        double left = titleWait + BAR_TWEEN + OPEN_WAIT - shownFor;
        return (float)Math.Clamp(left, 0, OPEN_WAIT);
    }

    internal Func<LoadOperation>? startLoad;
    private readonly List<Node> m_Animated = new();

    /// <summary>The load started by the title; none during the first wait.</summary>
    public LoadOperation? Load { get; private set; }

    protected override void Awake()
    {
        var size = Scene!.ScreenSize;
        if (Pub_Util.IsIphoneX((int)size.X, (int)size.Y))
        {
            bgRTrans.OffsetMax = new Vector2(0, 80);
            bgRTrans.OffsetMin = new Vector2(0, -80);
        }
    }

    protected override void OnEnable()
    {
        PlayTitleAnimation();
        StartRoutine(LoadGame());
    }

    protected override void OnDisable()
    {
        foreach (var node in m_Animated) node.KillTweens();
        loadPregressRTrans.KillTweens();
    }

    private IEnumerator LoadGame()
    {
        // The load is handed over just after the title is built; it starts on the first frame and runs
        // while the title shows. The bar tells of it once the title's wait is over.
        yield return null;
        var op = Load = startLoad?.Invoke();
        if (titleWait > 0) yield return new WaitSeconds(WaitAfterShown(titleWait, windowShownFor?.Invoke() ?? 0));
        if (op == null) yield break;
        while (!op.IsDone)
        {
            loadPregressRTrans.KillTweens();
            if (op.Progress >= HELD_PROGRESS) break;
            loadPregressRTrans.SizeTo(new Vector2(op.Progress * BAR_WIDTH, BAR_HEIGHT), BAR_TWEEN);
            yield return null;
        }
        yield return loadPregressRTrans.SizeTo(new Vector2(BAR_WIDTH, BAR_HEIGHT), BAR_TWEEN);
        float open = titleWait > 0 && windowShownFor != null ? OpenWaitAfter(titleWait, windowShownFor()) : OPEN_WAIT;
        if (open > 0) yield return new WaitSeconds(open);
        op.AllowActivation = true;
    }

    /// <summary>The end of the title animation.</summary>
    public void TitleAnimAllFinish()
    {
    }

    // ---- look ----

    private static readonly Color DeepTop = Palette.DeepTop;
    private static readonly Color DeepBottom = Palette.DeepBottom;
    private static readonly Color TextMuted = Palette.TextLightMuted;

    /// <summary>(position from the centre, size, turn, colour) of the decorative pieces.</summary>
    private static readonly (Vector2 pos, float size, float turn, string colour)[] Pieces =
    {
        (new(-330, 420), 190, -18, "#FF8A3D"),
        (new(310, 470), 150, 24, "#4FB3A9"),
        (new(-200, 640), 110, 12, "#FFC83D"),
        (new(400, 250), 120, -30, "#FFD54A"),
        (new(-420, 170), 130, 36, "#FFF8EC"),
        (new(150, 680), 90, -8, "#E8453C"),
    };

    private Node m_Title = null!;
    private Node m_Pieces = null!;

    /// <summary>Builds the title as a root of its own, with its own canvas, in the scene.</summary>
    public static Logo Build(Scene scene, ResourceFolder? resources)
    {
        var root = Node.CreateDetached(ROOT);
        root.SetActive(false);
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = UIRoot.REFERENCE_RESOLUTION;
        scaler.AutoMatch = true;
        var logo = root.AddComponent<Logo>();
        Sprite? Sprite(string name) => resources?.LoadSprite(name);

        var bg = new Node("Bg", root);
        bg.Stretch();
        var bgImg = bg.AddComponent<Image>();
        bgImg.Sprite = Sprite("UI/bg_deep");
        bgImg.Color = bgImg.Sprite != null ? Color.White : DeepBottom;
        logo.bgRTrans = bg;

        var pieces = new Node("Pieces", root);
        pieces.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1920));
        var pieceSprite = Sprite("UI/icon_piece");
        var shadow = Sprite("UI/shadow_round");
        for (int i = 0; i < Pieces.Length; i++)
        {
            var (pos, size, turn, colour) = Pieces[i];
            var piece = new Node("Piece" + i, pieces);
            piece.Place(new Vector2(0.5f, 0.5f), pos, new Vector2(size, size));
            piece.LocalRotation = turn;
            var soft = new Node("Shadow", piece);
            soft.Place(new Vector2(0.5f, 0.5f), new Vector2(8, -12), new Vector2(size * 1.1f, size * 1.1f));
            var softImg = soft.AddComponent<Image>();
            softImg.Sprite = shadow;
            softImg.Color = new Color(0, 0, 0, shadow != null ? 0.35f : 0f);
            softImg.RaycastTarget = false;
            var img = piece.AddComponent<Image>();
            img.Sprite = pieceSprite;
            img.Color = Color.ParseHex(colour).WithAlpha(0.9f);
            img.RaycastTarget = false;
        }
        logo.m_Pieces = pieces;

        var title = new Node("Title", root);
        title.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(1000, 220));
        var text = title.AddComponent<Text>();
        text.Value = "Pieceful";
        text.FontSize = 168;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.Shadow = true;
        text.EffectColor = new Color(0.02f, 0.04f, 0.1f, 0.55f);
        logo.m_Title = title;

        var tagline = new Node("Tagline", title);
        tagline.Place(new Vector2(0.5f, 0f), new Vector2(0, -40), new Vector2(1000, 60));
        var tag = tagline.AddComponent<Text>();
        tag.Value = "Jigsaw puzzles to unwind with";
        tag.FontSize = 40;
        tag.Alignment = TextAnchor.MiddleCenter;
        tag.Color = TextMuted;

        var bar = new Node("Progress", root);
        bar.Place(new Vector2(0.5f, 0f), new Vector2(0, 420), new Vector2(BAR_WIDTH + 16, BAR_HEIGHT + 16));
        var track = bar.AddComponent<Image>();
        track.Sprite = Sprite("UI/progress_bg");
        track.Type = track.Sprite != null ? ImageType.Sliced : ImageType.Simple;
        track.Color = track.Sprite != null ? Color.White : DeepTop;
        track.RaycastTarget = false;
        var fill = new Node("Fill", bar);
        fill.Place(new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(0, BAR_HEIGHT), new Vector2(0f, 0.5f));
        var fillImg = fill.AddComponent<Image>();
        fillImg.Sprite = Sprite("UI/progress_fill");
        fillImg.Type = fillImg.Sprite != null ? ImageType.Sliced : ImageType.Simple;
        fillImg.Color = fillImg.Sprite != null ? Color.White : Palette.Gold;
        fillImg.RaycastTarget = false;
        logo.loadPregressRTrans = fill;

        var caption = new Node("Caption", bar);
        caption.Place(new Vector2(0.5f, 1f), new Vector2(0, 44), new Vector2(600, 50));
        var cap = caption.AddComponent<Text>();
        cap.Value = "Setting out the pieces…";
        cap.FontSize = 30;
        cap.Alignment = TextAnchor.MiddleCenter;
        cap.Color = TextMuted;

        scene.AddRoot(root);
        root.SetActive(true);
        return logo;
    }

    /// <summary>The title rises in while the pieces drift into place and keep bobbing gently.</summary>
    private void PlayTitleAnimation()
    {
        m_Animated.Clear();
        m_Title.LocalScale = new Vector2(0.9f, 0.9f);
        var grow = m_Title.ScaleTo(1f, 0.8f).SetEase(Ease.OutBack);
        m_Animated.Add(m_Title);
        for (int i = 0; i < m_Pieces.Children.Count; i++)
        {
            var piece = m_Pieces.Children[i];
            var rest = piece.AnchoredPosition;
            float turn = piece.LocalRotation;
            piece.AnchoredPosition = rest * 1.25f;
            piece.AnchorMoveTo(rest, 1.1f).SetEase(Ease.OutCubic).SetDelay(0.08f * i);
            piece.RotateTo(turn + (i % 2 == 0 ? 6f : -6f), 2.4f + 0.3f * i).SetEase(Ease.InOutSine)
                .SetDelay(1.1f).SetLoops(-1, LoopType.Yoyo);
            m_Animated.Add(piece);
        }
        grow.OnComplete(TitleAnimAllFinish);
    }
}
