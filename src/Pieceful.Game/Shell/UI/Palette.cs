/*
 * Holds the shared colours and text sizes that the shell's screen-building code reads, many of the
 * colours standing in as flat fills when a sprite is missing.
 */
using Pieceful.Engine;

namespace Pieceful.Game;

/// <summary>The game's palette (sRGB) and type sizes at the 1080 × 1920 reference; every screen takes its colours from here.</summary>
public static class Palette
{
    public static readonly Color Card = Color.ParseHex("#FFF8EC");
    public static readonly Color CardBorder = Color.ParseHex("#E8D9BF");
    public static readonly Color Shadow = new(0, 0, 0, 0.25f);
    public static readonly Color Primary = Color.ParseHex("#FF8A3D");
    public static readonly Color PrimaryDark = Color.ParseHex("#F0632B");
    public static readonly Color Secondary = Color.ParseHex("#4FB3A9");
    public static readonly Color SecondaryDark = Color.ParseHex("#2E8C83");
    public static readonly Color Gold = Color.ParseHex("#FFC83D");
    public static readonly Color GoldRim = Color.ParseHex("#C98A10");
    public static readonly Color Star = Color.ParseHex("#FFD54A");
    public static readonly Color TextDark = Color.ParseHex("#3B2F2A");
    public static readonly Color TextMuted = Color.ParseHex("#8A7A6E");
    public static readonly Color TextLight = Color.White;
    public static readonly Color TextLightMuted = Color.ParseHex("#C9D6E8");
    public static readonly Color Badge = Color.ParseHex("#E8453C");
    public static readonly Color DeepTop = Color.ParseHex("#2E4A6B");
    /// <summary>
    /// Fills the title and full-page backgrounds when their gradient sprite is missing.
    /// </summary>
    public static readonly Color DeepBottom = Color.ParseHex("#1E2A44");
    /// <summary>
    /// Drawn at 72% opacity over the page under a popup, so the page still shows through faintly.
    /// </summary>
    public static readonly Color Dim = new(0.03f, 0.05f, 0.1f, 0.72f);

    /// <summary>
    /// These must stay constants, since UiKit.Button uses Body as a default argument. Some pairs
    /// bound shrinking text: popup titles fit between Title (64) and Body (36).
    /// </summary>
    public const float Title = 64, Heading = 48, Body = 36, Small = 28;
}
