namespace Pieceful.Game;

/// <summary>Build mode. Shipped builds are always <see cref="RELEASE"/>.</summary>
public enum GameState
{
    TEST = 0,
    RELEASE = 1,
    NO_ADS = 2,
}
