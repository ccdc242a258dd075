namespace Pieceful.Game;

public static partial class Pub_Util
{
    /// <summary>Time since 1970-01-01 00:00 UTC, rounded to whole seconds (bflag) or whole milliseconds.</summary>
    public static long GetTimeStamp(bool bflag) => GetTimeStamp(bflag, DateTime.UtcNow);

    internal static long GetTimeStamp(bool bflag, DateTime utcNow)
    {
        TimeSpan elapsed = utcNow - DateTime.UnixEpoch;
        double value = bflag ? elapsed.TotalSeconds : elapsed.TotalMilliseconds;
        return (long)Math.Round(value, MidpointRounding.AwayFromZero);
    }
}
