using System.Globalization;
using Pieceful.Engine.Platform;
using Pieceful.Engine.Resources;

namespace Pieceful.Game;

/// <summary>What the platform hands the game when it creates it.</summary>
public sealed class GameServices
{
    /// <summary>The packaged resource folder (texts, atlases, sprites, clips).</summary>
    public required ResourceFolder Resources { get; init; }

    /// <summary>
    /// Seconds the window has already been showing the game's colour, asked on the title's first
    /// frame: the player's wait began then, so the title's wait is that much shorter. None: 0.
    /// </summary>
    public Func<double>? WindowShownFor { get; init; }

    /// <summary>The player's profile store.</summary>
    public required IPreferenceStore Preferences { get; init; }

    /// <summary>The player's data folder ("/ImageCache/", "/Custom/" live under it).</summary>
    public required string PersistentDataPath { get; init; }

    /// <summary>The platform side of the bridge; none answers every request with "".</summary>
    public INativeHost? NativeHost { get; init; }

    /// <summary>Replaces the scene's audio when given (the scene's own otherwise).</summary>
    public IAudio? Audio { get; init; }

    /// <summary>Base URL of the content server; empty means the content tree beside the executable.</summary>
    public string ContentBaseUrl { get; init; } = "";

    /// <summary>Build mode; shipped games are always <see cref="GameState.RELEASE"/>.</summary>
    public GameState BuildMode { get; init; } = GameState.RELEASE;

    /// <summary>Open the play screen straight after the home screen (development and scripts).</summary>
    public PlayRequest? Play { get; init; }

    /// <summary>
    /// True while the platform's own panels are up or closed one this frame: the back key is theirs then.
    /// </summary>
    public Func<bool>? PlatformOwnsBackKey { get; init; }

    /// <summary>Where start-up problems worth telling a developer go (a bad play request).</summary>
    public Action<string>? Warn { get; init; }

    /// <summary>Reads a build mode name ("TEST", "RELEASE", "NO_ADS", any case); RELEASE when unknown or empty.</summary>
    public static GameState ParseBuildMode(string? text)
    {
        foreach (var mode in Enum.GetValues<GameState>())
            if (string.Equals(mode.ToString(), text?.Trim(), StringComparison.OrdinalIgnoreCase)) return mode;
        return GameState.RELEASE;
    }
}

/// <summary>A game to open directly: a chapter level (<see cref="PackIndex"/> −1) or a pack picture.</summary>
public sealed record PlayRequest(int Level, int Count, bool Rotate = false, int PackIndex = -1)
{
    /// <summary>Why the request cannot be played with this configuration; null when it can.</summary>
    public string? Problem(GameConfig config)
    {
        if (config.GetPuzzleConfg(Count) == null)
            return "there is no grid of " + Num(Count) + " pieces";
        if (PackIndex < -1 || PackIndex >= config.m_CategoriesConfig.Jigsaw_packs.Count)
            return "there is no pack " + Num(PackIndex);
        int pictures = PackIndex < 0
            ? config.m_MainLevelConfig.levelIdList.Count
            : config.GetPuzzlePack(config.m_CategoriesConfig.Jigsaw_packs[PackIndex].NAME).Pack.Count;
        if (Level < 0 || Level >= pictures)
            return "there is no level " + Num(Level) + (PackIndex < 0 ? "" : " in pack " + Num(PackIndex));
        return null;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
