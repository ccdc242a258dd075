using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// The coin flight: a few coins pop out where gold was earned, swing away, fly to the gold
/// counter and count it up; the last coin announces the stored total. The gold is already in the
/// profile when the flight starts.
/// </summary>
public class UIUtil : Behaviour
{
    public static UIUtil? _Instance;

    /// <summary>Makes one coin under a parent.</summary>
    public Func<Node, Node> coinPrefab = MakeCoin;

    /// <summary>How far (canvas units) a coin may pop from its start: the flight's "±1 world unit".</summary>
    public float scatter = 100f;

    public Random random = new();

    public const float COIN_SIZE = 96;

    protected override void Awake() => _Instance = this;

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    public static Node MakeCoin(Node parent)
    {
        var coin = UiKit.Box(parent, COIN_NAME, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(COIN_SIZE, COIN_SIZE));
        UiKit.Img(coin, "UI/coin", Palette.Gold);
        return coin;
    }

    /// <summary>
    /// How many coins fly and what each adds: at most 7 coins, each adding amount / 7 (truncated)
    /// for amounts beyond ±6; otherwise one coin per gold (none for 0 or a negative amount).
    /// </summary>
    public static (int coins, int perCoin) CoinPlan(int coinCount) =>
        coinCount > 6 || coinCount < -6 ? (7, coinCount / 7) : (Math.Max(coinCount, 0), 1);

    /// <summary>Seconds from the call until a coin started with this delay lands.</summary>
    public const float FLIGHT_SECONDS = 1.8f;

    public const string COIN_NAME = "Coin";

    /// <summary>Starts the flight; returns the seconds until its last coin lands (0 when none flies).</summary>
    public float PlayGetCoinAni(Node parent, Node coinTrans, Vector2 startPoint, int coinCount, Text coinText)
    {
        var (n, per) = CoinPlan(coinCount);
        for (int i = 0; i < n; i++)
            GetACoin(i * 0.1f, parent, coinTrans, startPoint, per, coinText, i == n - 1);
        return n == 0 ? 0f : (n - 1) * 0.1f + FLIGHT_SECONDS;
    }

    public void GetACoin(float delayTime, Node parent, Node coinTrans, Vector2 startPoint, int addCount, Text coinText, bool isLast)
    {
        var coin = coinPrefab(parent);
        coin.SetAsLastSibling();
        coin.Position = startPoint;
        PathMove(coin, delayTime, coinTrans, addCount, coinText, isLast);
        Invoke(GetCoin, delayTime + 1.5f);
        Invoke(() => { if (!coin.IsDestroyed) coin.Destroy(); }, delayTime + 1.9f);
    }

    public void PathMove(Node transToMove, float delayTime, Node coinTrans, int addCount, Text coinText, bool isLast)
    {
        var img = transToMove.GetComponent<Graphic>();
        if (img != null) img.Color = new Color(1, 1, 1, 0);
        Vector2 s = transToMove.Position;
        Vector2 t = coinTrans.Position;
        float k = scatter * transToMove.LossyScale.X / MathF.Max(transToMove.LocalScale.X, 1e-6f);
        var p1 = s + new Vector2(NextUnit() * k, NextUnit() * k);
        var p2 = p1 + (p1 - t) / 7f;

        var seq = Tweens.Sequence(transToMove);
        seq.AppendInterval(delayTime);
        if (img != null) seq.Append(img.ColorTo(Color.White, 0.3f));
        else seq.AppendInterval(0.3f);
        seq.Append(transToMove.MoveTo(p1, 0.4f));
        seq.Append(transToMove.MoveTo(p1, 0.1f));
        seq.Append(transToMove.MoveTo(p2, 0.3f));
        seq.Append(transToMove.MoveTo(t, 0.7f).OnComplete(() => Arrive(addCount, coinText, isLast)));
        seq.Append(transToMove.PunchScale(new Vector2(0.4f, 0.4f), 0.2f, 10, 1f));
    }

    private float NextUnit() => (float)(random.NextDouble() * 2.0 - 1.0);

    private static void Arrive(int addCount, Text coinText, bool isLast)
    {
        if (isLast)
        {
            EventMgr._MyEventMgr.Fire(EventID.RES_CHANGE, new List<object> { ResType.Gold });
            return;
        }
        int.TryParse(coinText.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown);
        coinText.Value = (shown + addCount).ToString(CultureInfo.InvariantCulture);
    }

    public void GetCoin() => SoundManager._SoundManager?.PlayAudioEffect("getmoney");
}
