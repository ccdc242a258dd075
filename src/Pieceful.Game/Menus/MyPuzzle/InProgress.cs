using Pieceful.Engine;
using static Pieceful.Game.ConfigDataType;

namespace Pieceful.Game;

/// <summary>
/// The pack pictures with an unfinished game, the most recently saved first. The list holds no
/// state of its own: it reads the profile's list again every time the page is shown.
/// </summary>
public class InProgress : TileGrid
{
    public const int START_Y = 20;

    public List<SignInfo> m_PackSignInfoList = new();

    /// <summary>The "NoRecordTip" shown when nothing is in progress.</summary>
    public Node? noRecordTipObj;

    protected override int StartY => START_Y;

    protected override int EntryCount => m_PackSignInfoList.Count;

    protected override string TilePrefix => "Record";

    protected override string PooledTileName => "Item_CategoriesDetails";

    protected override void Awake()
    {
        if (contentRectTrans != null) contentRectTrans.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    protected override void OnEnable() => Reload();

    /// <summary>Reads the profile's list, shows the tip when it is empty, and fills the window.</summary>
    public void Reload()
    {
        if (contentRectTrans == null) return;
        m_PackSignInfoList = PlayerData._Instance.GetPackLevelRecordSign()?.infoList ?? new List<SignInfo>();
        noRecordTipObj?.SetActive(m_PackSignInfoList.Count == 0);
        Refill();
    }

    protected override void InitEntry(Node tile, int index)
    {
        var item = tile.GetComponent<Item_CategoriesDetails>();
        if (item == null || index >= m_PackSignInfoList.Count) return;
        var sign = m_PackSignInfoList[index];
        int packIndex = GameConfig._Instance.GetPuzzlePackIndex(sign.packId);
        // An entry of a pack no longer listed still takes its cell, showing the placeholder.
        if (packIndex == -1) item.Placeholder();
        else item.Init(packIndex, sign.levelIndex);
    }
}
