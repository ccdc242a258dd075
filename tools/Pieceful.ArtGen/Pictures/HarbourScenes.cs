using SkiaSharp;

namespace Pieceful.ArtGen.Pictures;

/// <summary>The seaside pictures that are not the town stacked above its harbour: each its own place, viewpoint and layout.</summary>
internal static partial class Towns
{
    /// <summary>Paints seaside picture <c>s.Index</c> if it has a composition of its own; false leaves it to the hillside town.</summary>
    static bool HarbourScene(Scene s, SKColor[] p)
    {
        switch (s.Index)
        {
            case 3: HarbourBeachAtDusk(s, p); return true;
            case 4: HarbourQuayWall(s, p); return true;
            case 5: HarbourWharfAndPromenadeWharf(s, p); return true;
            case 6: HarbourWharfAndPromenadePromenade(s, p); return true;
            case 7: HarbourFerry(s, p); return true;
            case 1: HarbourSailAndIslandYacht(s, p); return true;
            case 2: HarbourSailAndIslandVillage(s, p); return true;
            default: return false;
        }
    }
}
