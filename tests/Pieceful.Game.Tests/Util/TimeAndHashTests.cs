/*
 * Pins the string hash to known values and checks the time stamp's rounding, first on fixed
 * instants and then on the running clock.
 */
namespace Pieceful.Game.Tests.Util;

public class TimeAndHashTests
{
    [Theory]
    // Pinned values: the disk cache of earlier runs is found only if these never change.
    [InlineData("", -2128831035)]
    [InlineData("a", -468965076)]
    [InlineData("foobar", -1080231576)]
    public void StableHashIsFnv1aOfUtf8(string text, int expected) =>
        Assert.Equal(expected, Pub_Util.GetStableHash(text));

    [Fact]
    public void StableHashCoversLongAndNonAsciiText()
    {
        // The two long texts differ in their last character alone, so a hash that stopped reading
        // early would make them equal.
        string longUrl = "http://example.org/Quarvel/Image/" + new string('x', 1000) + ".jpg";
        Assert.NotEqual(Pub_Util.GetStableHash(longUrl), Pub_Util.GetStableHash(longUrl + "?"));
        Assert.NotEqual(Pub_Util.GetStableHash("café"), Pub_Util.GetStableHash("cafe"));
        Assert.Equal(Pub_Util.GetStableHash(new string('é', 300)), Pub_Util.GetStableHash(new string('é', 300)));
    }

    [Theory]
    [InlineData(true, 0, 0)]
    [InlineData(true, 1499, 1)]
    [InlineData(true, 1500, 2)]
    [InlineData(false, 1234, 1234)]
    [InlineData(true, 1_700_000_000_400, 1_700_000_000)]
    [InlineData(false, 1_700_000_000_400, 1_700_000_000_400)]
    public void TimeStampRoundsToWholeUnits(bool seconds, long millisSinceEpoch, long expected)
    {
        DateTime at = DateTime.UnixEpoch.AddMilliseconds(millisSinceEpoch);
        Assert.Equal(expected, Pub_Util.GetTimeStamp(seconds, at));
    }

    [Fact]
    public void TimeStampReadsTheUtcClock()
    {
        long before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        long stamp = Pub_Util.GetTimeStamp(true);
        long after = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // Unix seconds are cut down while the stamp is rounded: at 10.7 s both readings give 10
        // and the stamp gives 11, hence the extra second at the top.
        Assert.InRange(stamp, before, after + 1);
    }
}
