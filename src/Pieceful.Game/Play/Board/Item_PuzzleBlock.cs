using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// One piece: a single image showing the whole picture through the shared piece material, cut out
/// by the piece's shape and offset by its cell. The colour carries the cell (red = row / rows,
/// green = column / columns), the brightness pulse (blue) and the opacity (alpha).
/// </summary>
public class Item_PuzzleBlock : Behaviour, IPuzzleBlock, IPointerDownHandler, IPointerUpHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The shader name of the piece material.</summary>
    public const string PIECE_SHADER = "PuzzleBlock";

    public const float BRIGHTNESS_TIME = 0.7f;
    public const float MAX_BRIGHT = 0.1f;
    /// <summary>Seconds of the lock animation and of the edge filter's fades.</summary>
    public const float ANI_TIME = 0.1f;
    /// <summary>The glow that confirms a lock: seconds to fade, and how far it swells.</summary>
    public const float GLOW_TIME = 0.6f;
    public const float GLOW_SWELL = 1.14f;

    /// <summary>The material every piece draws with; its values are the same for all pieces of one game.</summary>
    public static Material PieceMaterial { get; internal set; } = new(PIECE_SHADER);

    public Image blockImg = null!;
    /// <summary>The tray's or a faceplate panel's scroll view holding the piece; none on the board.</summary>
    public Behaviour? scrollRect;
    /// <summary>The shader the piece template names; no operation reads it.</summary>
    public string puzzleBlockShader = PIECE_SHADER;

    private Vector2 m_OffsetPoint;
    private int m_R;
    private int m_L;
    private PuzzleConfg? m_PCig;
    private int m_GroupId = -1;
    private bool m_IsComplete;
    // Hidden by the edge filter (faded out and switched off) until the filter shows it again.
    private bool m_FilterHidden;
    private Game.CanvasType m_CanvasType;
    private bool m_PlayBrightness;
    public float brightnessTime;
    private int m_RotateState;
    private Node? m_RectTrans;
    private float m_ColorR;
    private float m_ColorG;

    protected override void Awake() => EnsureParts();

    // A pooled piece may be initialised before its node was ever switched on.
    private void EnsureParts()
    {
        if (m_RectTrans != null) return;
        m_RectTrans = Node;
        blockImg = Node.GetComponent<Image>() ?? Node.AddComponent<Image>();
        blockImg.Material = PieceMaterial;
    }

    /// <summary>The piece's own transform.</summary>
    public Node RectTrans
    {
        get
        {
            EnsureParts();
            return m_RectTrans!;
        }
    }

    /// <summary>Prepares the piece for cell (r, l) of a picture, resetting what an earlier game left.</summary>
    public void Init(PuzzleConfg puzzleConfig, int r, int l, Texture2D? landscapeTx)
    {
        m_IsComplete = false;
        m_FilterHidden = false;
        m_Glow?.Node.SetActive(false);
        m_R = r;
        m_L = l;
        m_PCig = puzzleConfig;
        m_GroupId = -1;
        EnsureParts();
        Scene?.Tweens.KillNode(RectTrans);

        var sprite = puzzleConfig.GetSprite(r, l);
        blockImg.Sprite = sprite;
        blockImg.SetNativeSize();

        int cols = puzzleConfig.r, rows = puzzleConfig.l;
        var mat = blockImg.Material ?? PieceMaterial;
        mat.SetInt("_RowSum", cols);
        mat.SetInt("_ColSum", rows);
        mat.SetFloat("_RowOffset", puzzleConfig.offsetPix.X / puzzleConfig.imgSize.X);
        mat.SetFloat("_ColOffset", puzzleConfig.offsetPix.Y / puzzleConfig.imgSize.Y);
        mat.SetFloat("_RowInterval", 1f / cols);
        mat.SetFloat("_ColInterval", 1f / rows);
        mat.SetTexture("_BlockTex", landscapeTx);
        mat.SetTexture("_BlockHighLightTex", puzzleConfig.imgHightTex);
        mat.SetInt("_HighlightInShape", puzzleConfig.HighlightInShape ? 1 : 0);

        m_OffsetPoint = ShapeOffset(puzzleConfig, r, l, sprite.Rect);

        m_ColorR = (float)l / rows;
        m_ColorG = (float)r / cols;
        blockImg.Color = new Color(m_ColorR, m_ColorG, 0, 1);

        blockImg.RaycastTarget = true;
        RectTrans.LocalRotation = 0;
        brightnessTime = 0;
        m_PlayBrightness = false;
        SetRotate(0);
        scrollRect = null;
    }

    /// <summary>
    /// Displacement of the shape's centre from its cell's centre: the shape's centre in atlas units,
    /// minus the gaps to its left (below it), minus the cell's centre from the picture's left (bottom) edge.
    /// </summary>
    public static Vector2 ShapeOffset(PuzzleConfg cig, int r, int l, Rect rectPixels)
    {
        float s = cig.AtlasScale;
        var g = cig.GetGridPoint(r, l);
        float half = PuzzleConfg.PICTURE_SIZE / 2f;
        float x = rectPixels.X / s + rectPixels.Width / s - r * cig.offsetPix.X - (g.X + half + rectPixels.Width * 0.5f / s);
        float y = rectPixels.Y / s + rectPixels.Height / s - (cig.l - 1 - l) * cig.offsetPix.Y - (g.Y + half + rectPixels.Height * 0.5f / s);
        return new Vector2(x, y);
    }

    /// <summary>Shows the piece k quarter turns clockwise, at once.</summary>
    public void SetRotate(int rotateState)
    {
        m_RotateState = rotateState;
        RectTrans.LocalRotation = -90f * rotateState;
    }

    public int GetRotateState() => m_RotateState;
    public int GetGroupId() => m_GroupId;
    public void SetGroupId(int groupId) => m_GroupId = groupId;
    public Game.CanvasType GetCanvasType() => m_CanvasType;
    public void SetCanvasType(Game.CanvasType canvasType) => m_CanvasType = canvasType;
    public int GetR() => m_R;
    public int GetL() => m_L;
    public bool IsComplete() => m_IsComplete;

    /// <summary>The edge filter hid the piece: it is not on show and nothing joins it.</summary>
    public bool IsHidden() => m_FilterHidden;
    public PuzzleConfg? GetPuzzleConfg() => m_PCig;
    public Vector2 GetOffsetPoint() => m_OffsetPoint;
    public Vector2 GetTargetPoint() => Cig.GetGridPoint(m_R, m_L) + m_OffsetPoint;
    public Vector2 GetPBlockPoint() => Position - m_OffsetPoint;

    public bool IsEdge() => PieceGeometry.IsEdge(m_R, m_L, Cig.r, Cig.l);

    private PuzzleConfg Cig => m_PCig ?? throw new InvalidOperationException("The piece has not been initialised.");

    /// <summary>The centre in the parent's local units (the board content's, on the board).</summary>
    public Vector2 Position
    {
        get => RectTrans.LocalPosition;
        set => RectTrans.LocalPosition = value;
    }

    public Vector2 LayoutSize => RectTrans.Size;
    public float Scale => RectTrans.LocalScale.X;

    /// <summary>Locks the piece in its cell: it stops taking touches and lies beneath every loose piece.</summary>
    public void PuzzleComplete(bool isPlayAni)
    {
        m_IsComplete = true;
        blockImg.RaycastTarget = false;
        Scene?.Tweens.Kill(RectTrans);
        m_GroupId = -1;
        var target = GetTargetPoint();
        if (isPlayAni && Scene != null)
        {
            RectTrans.LocalMoveTo(target, ANI_TIME);
            RectTrans.RotateTo(0, ANI_TIME);
            PlayLockGlow();
        }
        else
        {
            Position = target;
            RectTrans.LocalRotation = 0;
        }
        m_RotateState = 0;
        SetAsFirstSibling();
    }

    private Image? m_Glow;

    /// <summary>Is the lock glow on show (it fades by itself).</summary>
    public bool IsGlowing => m_Glow != null && m_Glow.Node.ActiveSelf;

    /// <summary>
    /// A visible confirmation of the lock, sound or no sound: the piece's shape flashes light and
    /// swells out round it while fading, and the piece settles with a small bounce.
    /// </summary>
    private void PlayLockGlow()
    {
        if (m_Glow == null)
        {
            var n = new Node("LockGlow", RectTrans);
            n.Stretch();
            m_Glow = n.AddComponent<Image>();
            m_Glow.RaycastTarget = false;
        }
        var glow = m_Glow;
        var node = glow.Node;
        Scene!.Tweens.Kill(glow);
        Scene.Tweens.Kill(node);
        glow.Sprite = blockImg.Sprite;
        glow.Color = new Color(1f, 0.97f, 0.85f, 0.8f);
        node.LocalScale = Vector2.One;
        node.SetActive(true);
        node.ScaleTo(GLOW_SWELL, GLOW_TIME).SetEase(Ease.OutQuad);
        glow.FadeTo(0, GLOW_TIME).SetEase(Ease.OutQuad).OnComplete(() => node.SetActive(false));
        RectTrans.LocalScale = Vector2.One;
        RectTrans.PunchScale(new Vector2(0.07f, 0.07f), 0.3f, 4, 0.6f);
    }

    public void MoveTo(Vector2 position, float seconds)
    {
        if (seconds <= 0 || Scene == null) Position = position;
        else RectTrans.LocalMoveTo(position, seconds);
    }

    /// <summary>
    /// Beneath every other piece, but above the board's own layers (frame, preview picture) that
    /// come first under the same parent, so that a locked piece is not dimmed or hidden by them.
    /// </summary>
    public void SetAsFirstSibling()
    {
        var parent = RectTrans.Parent;
        if (parent == null)
        {
            RectTrans.SetAsFirstSibling();
            return;
        }
        int index = 0;
        while (index < parent.ChildCount && parent.GetChild(index).GetComponent<Item_PuzzleBlock>() == null) index++;
        RectTrans.SetSiblingIndex(index);
    }

    // ---- brightness pulse ----

    /// <summary>Starts (or restarts) the brightness pulse.</summary>
    public void PlayBright()
    {
        brightnessTime = BRIGHTNESS_TIME;
        m_PlayBrightness = true;
    }

    public bool IsPlayingBrightness => m_PlayBrightness;

    /// <summary>The triangle pulse: 0 at both ends, <see cref="MAX_BRIGHT"/> at mid-pulse.</summary>
    public static float BrightnessAt(float t) =>
        (t > BRIGHTNESS_TIME / 2 ? BRIGHTNESS_TIME - t : t) / BRIGHTNESS_TIME * MAX_BRIGHT * 2;

    public float GetBrightnessValue() => BrightnessAt(brightnessTime);

    protected override void Update()
    {
        if (!m_PlayBrightness) return;
        float t = brightnessTime;
        if (t > 0)
        {
            t -= Time.DeltaTime;
            brightnessTime = t;
        }
        if (t < 0)
        {
            m_PlayBrightness = false;
            brightnessTime = 0;
            t = 0;
        }
        blockImg.Color = new Color(m_ColorR, m_ColorG, BrightnessAt(t), blockImg.Color.A);
    }

    // ---- edge filter fades ----

    /// <summary>Fades out, then switches the piece off.</summary>
    public void Hide()
    {
        m_FilterHidden = true;
        Scene?.Tweens.Kill(blockImg);
        if (Scene == null || !RectTrans.ActiveInHierarchy)
        {
            blockImg.Alpha = 0;
            RectTrans.SetActive(false);
            return;
        }
        blockImg.FadeTo(0, ANI_TIME).OnComplete(() => RectTrans.SetActive(false));
    }

    /// <summary>Switches the piece on and fades it in.</summary>
    public void Show()
    {
        m_FilterHidden = false;
        Scene?.Tweens.Kill(blockImg);
        RectTrans.SetActive(true);
        if (Scene == null || !RectTrans.ActiveInHierarchy)
        {
            blockImg.Alpha = 1;
            return;
        }
        blockImg.FadeTo(1, ANI_TIME);
    }

    // ---- input ----

    /// <summary>The press hook: the play screen takes the piece.</summary>
    public void OnClick() => EventMgr._MyEventMgr.Fire(EventID.P_BLOCK_SELECT, new List<object> { RectTrans });

    /// <summary>The release hook: the play screen drops the piece.</summary>
    public void OnUnClick() => EventMgr._MyEventMgr.Fire(EventID.P_BLOCK_UNSELECT, new List<object> { RectTrans });

    private static bool IsPrimary(PointerEventData e) => e.IsTouch || e.Button == MouseButton.Left;

    void IPointerDownHandler.OnPointerDown(PointerEventData e)
    {
        if (IsPrimary(e)) OnClick();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData e)
    {
        if (IsPrimary(e)) OnUnClick();
    }

    /// <summary>In the tray or a panel a drag that starts on a piece scrolls the panel.</summary>
    public void OnBeginDrag(PointerEventData e) => (scrollRect as IBeginDragHandler)?.OnBeginDrag(e);

    public void OnDrag(PointerEventData e) => (scrollRect as IDragHandler)?.OnDrag(e);

    public void OnEndDrag(PointerEventData e) => (scrollRect as IEndDragHandler)?.OnEndDrag(e);
}
