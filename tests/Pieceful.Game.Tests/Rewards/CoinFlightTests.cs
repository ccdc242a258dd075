/*
 * Covers the coins that fly from a reward to the gold counter. CoinPlan splits an amount into
 * coins and a value per coin, PlayGetCoinAni launches them, and each GetACoin flight ends by
 * stepping the label or, for the last coin, by firing RES_CHANGE. The nested Flight builds a small
 * canvas with a target and a label, then steps the scene frame by frame while noting the label
 * values it sees.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Platform;
using Pieceful.Engine.UI;
using Pieceful.Game;
using Pieceful.Game.Tests.Fixtures;

namespace Pieceful.Game.Tests.Rewards;

public class CoinFlightTests
{
    /// <summary>
    /// Up to seven, each coin is worth 1. Above that seven coins share the amount by integer
    /// division, so 20 gives 7 coins of 2 and the remainder is not shown by the label.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 1)]
    [InlineData(6, 6, 1)]
    [InlineData(7, 7, 1)]
    [InlineData(20, 7, 2)]
    [InlineData(100, 7, 14)]
    [InlineData(1, 1, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(-3, 0, 1)]
    [InlineData(-20, 7, -2)]
    public void Coin_plan_flies_at_most_seven_coins(int amount, int coins, int perCoin)
    {
        var (n, per) = UIUtil.CoinPlan(amount);
        Assert.Equal(coins, n);
        // With no coins the value per coin has no use, so it is not compared.
        if (n > 0) Assert.Equal(perCoin, per);
    }

    private sealed class Flight
    {
        public readonly Scene scene = new(new FixedScreen(1080, 1920));
        public readonly UIUtil util;
        public readonly Node parent, target;
        public readonly Text counter;
        public readonly EventLog log;
        public readonly List<string> counterSeen = new();

        /// <summary>
        /// Resets the game state before the log subscribes and the nodes are made. The fixed seed
        /// keeps the coins' random part the same from run to run.
        /// </summary>
        public Flight(int shown)
        {
            TestGame.Reset();
            log = new EventLog(EventID.RES_CHANGE);
            parent = new Node("Canvas");
            parent.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1920));
            util = parent.AddComponent<UIUtil>();
            util.random = new Random(3);
            target = new Node("Gold", parent);
            target.Place(new Vector2(0.5f, 1f), new Vector2(300, -80), new Vector2(80, 80));
            counter = new Node("Tx_Gold", parent).AddComponent<Text>();
            counter.Value = shown.ToString();
        }

        /// <summary>
        /// Samples the label after each tick of 1/60 second and adds it only when it differs from
        /// the last entry, so counterSeen lists the steps in order without repeats.
        /// </summary>
        public void Run(float seconds)
        {
            for (float t = 0; t < seconds; t += 1 / 60f)
            {
                scene.Tick(1 / 60f);
                if (counterSeen.Count == 0 || counterSeen[^1] != counter.Value) counterSeen.Add(counter.Value);
            }
        }

        public int Coins => parent.Children.Count(c => c.Name == "Coin");
    }

    /// <summary>
    /// The last coin does not touch the label: five coins worth 1 give four steps, 100 to 104, and
    /// the fifth fires RES_CHANGE for Gold.
    /// </summary>
    [Theory]
    [InlineData(5, 100, new[] { "100", "101", "102", "103", "104" })]
    [InlineData(20, 100, new[] { "100", "102", "104", "106", "108", "110", "112" })]
    [InlineData(7, 0, new[] { "0", "1", "2", "3", "4", "5", "6" })]
    public void Coins_count_the_label_up_and_the_last_one_announces_the_gold(int amount, int shown, string[] counterValues)
    {
        var f = new Flight(shown);
        var (coins, _) = UIUtil.CoinPlan(amount);
        f.util.PlayGetCoinAni(f.parent, f.target, new Vector2(540, 600), amount, f.counter);
        Assert.Equal(coins, f.Coins);

        // No coin lands within 1.7 seconds, so the label and the log must still be untouched; one
        // more second is enough for the whole group.
        f.Run(1.7f);
        Assert.Empty(f.log.Fired);
        Assert.Equal(shown.ToString(), f.counter.Value);

        f.Run(1.0f);
        Assert.Equal(counterValues, f.counterSeen);
        var fired = Assert.Single(f.log.Fired);
        Assert.Equal(ResType.Gold, Assert.Single(fired.Args!));
        // Every coin is gone once its flight is over.
        Assert.Equal(0, f.Coins);
    }

    /// <summary>
    /// The time window matters: at 1.85 seconds the coin has reached the target and counted but
    /// still exists, and by 2.05 seconds it is destroyed.
    /// </summary>
    [Fact]
    public void A_coin_lands_on_the_target_before_it_is_removed()
    {
        var f = new Flight(0);
        f.util.GetACoin(0f, f.parent, f.target, new Vector2(540, 600), 1, f.counter, false);
        var coin = f.parent.Children.Single(c => c.Name == "Coin");
        Assert.Equal(new Vector2(540, 600), coin.Position);
        f.Run(1.85f);
        Assert.False(coin.IsDestroyed);
        Assert.True(Vector2.Distance(f.target.Position, coin.Position) < 0.5f);
        Assert.Equal("1", f.counter.Value);
        f.Run(0.2f);
        Assert.True(coin.IsDestroyed);
    }

    /// <summary>
    /// With no coin there is also no last coin, so RES_CHANGE is not fired at all.
    /// </summary>
    [Fact]
    public void No_gold_flies_nothing()
    {
        var f = new Flight(10);
        f.util.PlayGetCoinAni(f.parent, f.target, Vector2.Zero, 0, f.counter);
        f.Run(3f);
        Assert.Equal(0, f.Coins);
        Assert.Empty(f.log.Fired);
        Assert.Equal("10", f.counter.Value);
    }
}
