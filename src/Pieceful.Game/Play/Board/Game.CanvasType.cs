namespace Pieceful.Game;

public partial class Game
{
    /// <summary>Which container holds a piece.</summary>
    public enum CanvasType
    {
        /// <summary>The tray.</summary>
        Scroll = 0,
        /// <summary>The board.</summary>
        Canvas = 1,
        /// <summary>A faceplate panel.</summary>
        GameFaceplate = 2,
    }
}
