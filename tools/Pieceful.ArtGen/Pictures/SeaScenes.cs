using SkiaSharp;

namespace Pieceful.ArtGen.Pictures;

/// <summary>The deep-sea pictures that are not the open water over a sandy floor: each its own place, viewpoint and layout.</summary>
internal static partial class Worlds
{
    /// <summary>Paints deep-sea picture <c>s.Index</c> if it has a composition of its own; false leaves it to the open water.</summary>
    static bool SeaScene(Scene s, SKColor[] p)
    {
        switch (s.Index)
        {
            case 0: SeaTurtleMeadow(s, p); return true;
            case 1: SeaWhalesFromBelow(s, p); return true;
            case 2: SeaWreck(s, p); return true;
            case 3: SeaJellies(s, p); return true;
            case 4: SeaReefAndCaveParts.ReefWall(s, p); return true;
            case 5: SeaReefAndCaveParts.SeaCave(s, p); return true;
            case 6: SeaKelpAndAbyssParts.KelpForest(s, p); return true;
            case 7: SeaKelpAndAbyssParts.Abyss(s, p); return true;
            default: return false;
        }
    }
}
