using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// The snapping carousel of piece counts. The entry nearest the centre line is drawn largest and
/// is the selection; when a drag ends and the list slows below 600 units/s it glides so the
/// selection sits on the centre line. The viewport is 285 wide with its pivot at the centre; the
/// content hangs from the viewport's left edge, so its local x is its anchored x − 142.5.
/// </summary>
public class Scroll_SelectDiff : Behaviour, IDragHandler, IEndDragHandler, IBeginDragHandler, IScrollHandler
{
    public const float LEFT_SPACE = 19.0f;
    public const int SPACE = 40;
    public const float VIEW_WIDTH = 285f;
    public const float CENTER = 142.5f;

    public Func<Node, Node> levelDiffPre = Item_LevelDifficulty.Create;
    public Node contentRTrans = null!;
    public SelectDifficulty? selectDiffScript;
    /// <summary>The list's scroll view; every move of its content rescales the entries and follows the selection.</summary>
    public ScrollView? scrollView
    {
        get => m_ScrollView;
        set
        {
            if (m_ScrollView == value) return;
            m_ScrollView?.OnValueChanged.RemoveListener(m_OnMove);
            m_ScrollView = value;
            m_ScrollView?.OnValueChanged.AddListener(m_OnMove);
        }
    }

    public float m_IntervalTime;
    public float m_ContentX;
    public bool m_IsMoveing;
    public bool m_IsTouch;
    public readonly List<Item_LevelDifficulty> m_LevelDiffItemList = new();
    public readonly List<Node> m_LevelDiffItemPool = new();
    public int m_SelectIndex;
    public string[] m_DiffArr = Array.Empty<string>();

    private bool m_Registered;
    private ScrollView? m_ScrollView;
    private readonly Action<Vector2> m_OnMove;

    public Scroll_SelectDiff() => m_OnMove = _ => UpdateAllItemUI();

    protected override void Awake()
    {
        if (m_Registered) return;
        m_Registered = true;
        EventMgr._MyEventMgr.Regist(EventID.SELECT_DIFF_ITEM, this, args =>
        {
            if (args == null || args.Count == 0 || !Node.ActiveInHierarchy) return;
            GlideTo(-142.6f - GetXByIndex((int)args[0]), Tweens.DefaultEase);
        });
    }

    /// <summary>Half the width of the band the entries show in, from the centre line; they fade out towards its edges.</summary>
    public float visibleHalfWidth = float.PositiveInfinity;

    /// <summary>
    /// 1 while an entry's far edge stays half an entry inside the band, falling to 0 as that edge
    /// reaches the band's edge, so the band's clip never shows a hard-cut card.
    /// </summary>
    public static float EdgeFade(float distance, float width, float halfWidth) =>
        float.IsPositiveInfinity(halfWidth) ? 1f : Math.Clamp((halfWidth - distance - width / 2f) / MathF.Max(width / 2f, 1f), 0f, 1f);

    /// <summary>The content x that centres entry i: i × 172 + 19 + (i − 0.5) × 40.</summary>
    public static float GetXByIndex(int index) => index * 172f + 19f + (index - 0.5f) * 40f;

    public int GetSelectIndex() => m_SelectIndex;

    public int GetSelectBlockCount() => int.Parse(m_DiffArr[m_SelectIndex], CultureInfo.InvariantCulture);

    private float ContentX => contentRTrans.AnchoredPosition.X;

    private void SetContentX(float x) => contentRTrans.AnchoredPosition = new Vector2(x, contentRTrans.AnchoredPosition.Y);

    public void Clear()
    {
        foreach (var item in m_LevelDiffItemList)
        {
            item.Node.SetActive(false);
            m_LevelDiffItemPool.Add(item.Node);
        }
        m_LevelDiffItemList.Clear();
        contentRTrans.KillTweens();
        contentRTrans.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Fills the carousel and opens it on the first count not finished yet (or the first).</summary>
    public void Init(string diffStr, int levelIndex, int packIndex, bool isCustom)
    {
        Clear();
        m_SelectIndex = 0;
        m_IsMoveing = false;
        m_IsTouch = false;
        m_DiffArr = diffStr.Split('/');
        int n = m_DiffArr.Length;
        contentRTrans.SizeDelta = new Vector2(212 * n + 73, 240);
        string packId = packIndex == -1 ? "" : GameConfig._Instance.m_CategoriesConfig.Jigsaw_packs[packIndex].PACKID;
        var data = PlayerData._Instance;
        var finished = new bool[n];
        for (int i = 0; i < n; i++)
        {
            var node = Pub_Util.PoolPop(m_LevelDiffItemPool) ?? levelDiffPre(contentRTrans);
            node.SetAsLastSibling();
            var item = node.GetComponent<Item_LevelDifficulty>()!;
            item.setDiffCountText(m_DiffArr[i]);
            item.SetId(i, packIndex, isCustom);
            finished[i] = data.GetLevelClearanceRecord(levelIndex, int.Parse(m_DiffArr[i], CultureInfo.InvariantCulture), false, packId);
            item.SetState(finished[i]);
            m_LevelDiffItemList.Add(item);
        }
        UpdateItemPoint();
        UpdateAllItemUI();
        int first = Array.IndexOf(finished, false);
        if (first < 0) return;
        SetContentX(-GetXByIndex(first));
        UpdateAllItemUI();
        UpdateAllItemUI();
        UpdateAllItemUI();
        m_ContentX = ContentX;
    }

    public void UpdateItemPoint()
    {
        float x = LEFT_SPACE;
        foreach (var item in m_LevelDiffItemList)
        {
            item.Node.AnchoredPosition = new Vector2(x, 0);
            x += item.GetScale() * Item_LevelDifficulty.WIDTH + SPACE;
        }
    }

    /// <summary>Rescales every entry by its distance from the centre line and follows the selection.</summary>
    public void UpdateAllItemUI()
    {
        if (m_IsTouch) m_IsMoveing = true;
        float contentX = ContentX;
        int candidate = -1;
        float best = float.NegativeInfinity;
        for (int i = 0; i < m_LevelDiffItemList.Count; i++)
        {
            var item = m_LevelDiffItemList[i];
            float s = item.GetScale();
            float w = Item_LevelDifficulty.WIDTH;
            float x = item.Node.AnchoredPosition.X;
            float distance = MathF.Abs(CENTER - contentX - (x + s * w / 2f));
            item.SetDistance(distance);
            item.SetEdgeFade(EdgeFade(distance, s * w, visibleHalfWidth));
            if (s > best)
            {
                best = s;
                candidate = i;
            }
        }
        if (m_LevelDiffItemList.Count == 0) return;
        if (best <= 0.7f) candidate = contentX >= 0 ? 0 : m_LevelDiffItemList.Count - 1;
        if (candidate != m_SelectIndex)
        {
            m_SelectIndex = candidate;
            selectDiffScript?.UpdateResUI(false);
            SoundManager._SoundManager?.PlayAudioEffect("sellect");
        }
        UpdateItemPoint();
    }

    protected override void Update()
    {
        if (m_IntervalTime < 0.05f)
        {
            m_IntervalTime += Time.DeltaTime;
            return;
        }
        float prev = m_ContentX, now = ContentX, dt = m_IntervalTime;
        m_IntervalTime = 0;
        m_ContentX = now;
        if (!m_IsMoveing || MathF.Abs(prev - now) / dt >= 600f || m_IsTouch) return;
        m_IsMoveing = false;
        // At or beyond either end the scroll view's own elastic return brings the list back.
        if (now >= 0 || now <= VIEW_WIDTH - contentRTrans.Size.X) return;
        scrollView?.StopMovement();
        GlideTo(-142.6f - (m_SelectIndex <= 0 ? 0 : GetXByIndex(m_SelectIndex)), Ease.Linear);
    }

    /// <summary>Tweens the content's local x over 0.2 s, rescaling the entries as it goes.</summary>
    private void GlideTo(float localX, Ease ease)
    {
        contentRTrans.KillTweens();
        scrollView?.StopMovement();
        float anchored = localX + CENTER;
        Tweens.Float(contentRTrans, () => ContentX, SetContentX, anchored, 0.2f).SetEase(ease).OnUpdate(UpdateAllItemUI);
    }

    public void OnBeginDrag(PointerEventData e) => OnDrag(e);

    public void OnDrag(PointerEventData e)
    {
        m_IsTouch = true;
        contentRTrans.KillTweens();
    }

    public void OnDragEnd() => m_IsTouch = false;

    private int m_WheelTarget = -1;

    /// <summary>
    /// One wheel notch steps one count (down or right: the next, larger count) and glides it to the
    /// centre line; notches during the glide keep stepping from where it is heading.
    /// </summary>
    public void OnScroll(PointerEventData e)
    {
        float d = MathF.Abs(e.ScrollDelta.Y) >= MathF.Abs(e.ScrollDelta.X) ? -e.ScrollDelta.Y : e.ScrollDelta.X;
        if (d != 0) Step(d > 0 ? 1 : -1);
    }

    /// <summary>Glides one count on (+1, the next larger) or back (−1); the wheel and the arrow keys use it.</summary>
    public void Step(int direction)
    {
        if (m_LevelDiffItemList.Count == 0 || m_IsTouch) return;
        int from = m_WheelTarget >= 0 && Tweens.IsTweening(contentRTrans) ? m_WheelTarget : m_SelectIndex;
        int target = Math.Clamp(from + Math.Sign(direction), 0, m_LevelDiffItemList.Count - 1);
        m_WheelTarget = target;
        GlideTo(-142.6f - GetXByIndex(target), Tweens.DefaultEase);
    }

    public void OnEndDrag(PointerEventData e) => OnDragEnd();
}
