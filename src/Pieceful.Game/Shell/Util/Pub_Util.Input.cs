using System.Numerics;
using Pieceful.Engine;

namespace Pieceful.Game;

public static partial class Pub_Util
{
    /// <summary>
    /// Hands this frame's touches of finger fId to the three callbacks by phase (screen pixels);
    /// a cancelled touch calls nothing. Called every frame by whoever follows that finger.
    /// </summary>
    public static void InputHandle(Action<Vector2> startTouchFunc, Action<Vector2> moveTouchFunc,
        Action<Vector2> endTouchFunc, int fId)
    {
        if (Scene.Current is { } scene) InputHandle(scene.Input, startTouchFunc, moveTouchFunc, endTouchFunc, fId);
    }

    public static void InputHandle(InputState input, Action<Vector2> startTouchFunc, Action<Vector2> moveTouchFunc,
        Action<Vector2> endTouchFunc, int fId)
    {
        ArgumentNullException.ThrowIfNull(startTouchFunc);
        ArgumentNullException.ThrowIfNull(moveTouchFunc);
        ArgumentNullException.ThrowIfNull(endTouchFunc);
        IReadOnlyList<Touch> touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            Touch touch = touches[i];
            if (touch.FingerId != fId) continue;
            switch (touch.Phase)
            {
                case TouchPhase.Began: startTouchFunc(touch.Position); break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary: moveTouchFunc(touch.Position); break;
                case TouchPhase.Ended: endTouchFunc(touch.Position); break;
                case TouchPhase.Canceled: break;
            }
        }
    }
}
