using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>A chapter header: "Chapter N", with a padlock while the chapter is closed.</summary>
public partial class Item_LevelLockState : Behaviour
{
    public const float WIDTH = 984, HEIGHT = 130;

    public Text chapterTx = null!;
    public Node lockObj_1 = null!;
    public Node lockObj_2 = null!;
    public Action? m_AniEndFunc;

    /// <summary>Builds a header (centre pivot: the list lowers it by half its height).</summary>
    public static Node Create(Node content)
    {
        var root = UiKit.Box(content, "Item_LevelLockState", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(WIDTH, HEIGHT), new Vector2(0.5f, 0.5f));
        var bar = UiKit.Box(root, "Img_Bar");
        bar.Stretch(0, 10, 0, 10);
        UiKit.Skin(bar, "UI/panel_dark", Palette.Secondary, sliced: true, raycast: true);
        var button = root.AddComponent<Button>();
        button.Tint = false;
        button.PressScale = 1f;

        var label = UiKit.Label(root, "Tx_Chapter", "Chapter 1", Palette.Heading, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(500, 80), bold: true);
        label.Shadow = true;

        // The padlock in two parts: the shackle (behind, lifted and turned when the chapter opens) and the body.
        var lockRoot = UiKit.Box(root, "Lock", new Vector2(0.5f, 0.5f), new Vector2(-190, -4), new Vector2(80, 90));
        var shackle = UiKit.Box(lockRoot, "Img_Lock1", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(70, 44));
        UiKit.Img(shackle, null, Color.White).Sprite = UiKit.SpritePart("UI/lock", 0.5f, 1f);
        var body = UiKit.Box(lockRoot, "Img_Lock2", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(84, 46));
        UiKit.Img(body, null, Color.White).Sprite = UiKit.SpritePart("UI/lock", 0f, 0.5f);

        var item = root.AddComponent<Item_LevelLockState>();
        item.chapterTx = label;
        item.lockObj_1 = shackle;
        item.lockObj_2 = body;
        button.OnClick.AddListener(item.OnClickLock);
        item.BuildAnimator();
        return root;
    }

    public void Init(int topicId, bool isLock)
    {
        m_TopicId = topicId;
        bool open = (PlayerData._Instance.GetChapterGift(topicId) && !isLock) || topicId == 0;
        if (open)
        {
            lockObj_1.SetActive(false);
            lockObj_2.SetActive(false);
            chapterTx.Node.AnchoredPosition = new Vector2(0, 6);
        }
        else
        {
            lockObj_1.SetActive(true);
            lockObj_2.SetActive(true);
            SetOpaque(lockObj_1);
            SetOpaque(lockObj_2);
            lockObj_1.LocalRotation = 0;
            lockObj_1.AnchoredPosition = new Vector2(0, 40);
            chapterTx.Node.AnchoredPosition = new Vector2(45, 6);
        }
        chapterTx.Value = "Chapter " + (topicId + 1);
    }

    private static void SetOpaque(Node n)
    {
        var img = n.GetComponent<Image>();
        if (img != null) img.Color = Color.White;
    }

    public int m_TopicId;

    /// <summary>A closed chapter's header tells how many stars it needs; an open one does nothing.</summary>
    public void OnClickLock()
    {
        if (Pub_Util.GetTopicState(m_TopicId)) return;
        LevelLock.ShowFor(m_TopicId);
    }

    /// <summary>Animation event: the unlock sound.</summary>
    public void PlayUnlockEffect() => SoundManager._SoundManager?.PlayAudioEffect("Unlock");
}
