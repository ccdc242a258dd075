using Pieceful.Engine;

namespace Pieceful.Game;

/// <summary>The tab colours of the faceplate.</summary>
public static class FaceplateLook
{
    public static readonly Color TAB_ON = Palette.Primary;
    public static readonly Color TAB_OFF = Color.ParseHex("#6B5A4E");
}
