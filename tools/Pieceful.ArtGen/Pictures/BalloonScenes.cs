using SkiaSharp;

namespace Pieceful.ArtGen.Pictures;

/// <summary>The balloon pictures that are not one of the three shared views of the valley: each its own place and moment.</summary>
internal static partial class Outdoors
{
    /// <summary>Paints balloon picture <c>s.Index</c> if it has a composition of its own; false leaves it to the valley views.</summary>
    static bool BalloonScene(Scene s, SKColor[] p)
    {
        switch (s.Index)
        {
            case 0: BalloonLaunch(s, p); return true;
            case 3: BalloonNightGlow(s, p); return true;
            case 5: BalloonOverCastle(s, p); return true;
            case 8: BalloonsAboveClouds(s, p); return true;
            default: return false;
        }
    }
}
