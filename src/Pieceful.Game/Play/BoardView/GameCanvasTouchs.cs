using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;

namespace Pieceful.Game;

/// <summary>
/// Pans the board with one finger and zooms it with two, on the zoom layer (the board content),
/// and keeps the zoomed board covering its viewport box.
/// </summary>
public class GameCanvasTouchs : Behaviour
{
    public enum TOUCH_STATE
    {
        NONE = 0,
        MOVE = 1,
        SCALE = 2,
    }

    public Node canvasBoxRTrans = null!;
    /// <summary>The zoom layer; the board content.</summary>
    public Node m_RectTrans = null!;

    private TOUCH_STATE m_TouchState;
    private Vector2 m_CenterPoint;
    private float m_PreDistance;

    public TOUCH_STATE State => m_TouchState;

    /// <summary>The zoom range of the current window and grid (set by the board's fit).</summary>
    public ZoomRange Range { get; set; } = new(0.5f, 0.4f, 1.3f);

    /// <summary>The routed touches of this frame (only fingers that went down on the board).</summary>
    public void MyUpdate(IReadOnlyList<Touch> touches)
    {
        var layer = m_RectTrans;
        if (touches.Count == 1)
        {
            var t = touches[0];
            if (t.Phase == TouchPhase.Moved)
            {
                layer.KillTweens();
                layer.LocalPosition += ScreenToParent(t.DeltaPosition);
            }
            m_TouchState = TOUCH_STATE.MOVE;
        }
        else if (touches.Count >= 2)
        {
            layer.KillTweens();
            Vector2 p0 = touches[0].Position, p1 = touches[1].Position;
            var m = (p0 + p1) / 2;
            if (m_TouchState != TOUCH_STATE.SCALE)
            {
                m_CenterPoint = layer.WorldToLocal(m);
                m_TouchState = TOUCH_STATE.SCALE;
                m_PreDistance = Vector2.Distance(p0, p1);
            }
            float d = Vector2.Distance(p0, p1);
            var screen = Scene!.ScreenSize;
            float s = BoardViewMath.PinchScale(layer.LocalScale.X, d, m_PreDistance, Time.DeltaTime, (int)screen.X, (int)screen.Y, Range);
            layer.LocalScale = new Vector2(s, s);
            var n = layer.WorldToLocal(m);
            layer.LocalPosition -= (m_CenterPoint - n) * s;
            m_PreDistance = d;
        }
        else
        {
            m_TouchState = TOUCH_STATE.NONE;
        }
        EdgeAdjustment();
    }

    /// <summary>Keeps the scaled board covering the viewport box.</summary>
    public void EdgeAdjustment()
    {
        var layer = m_RectTrans;
        layer.LocalPosition = BoardViewMath.EdgeAdjustment(canvasBoxRTrans.Rect.Size, layer.LocalPosition,
            layer.Rect.Size, layer.LocalScale.X);
    }

    /// <summary>The mouse wheel: zoom about the cursor, within the zoom range.</summary>
    public void WheelZoom(Vector2 screen, float notches)
    {
        var layer = m_RectTrans;
        layer.KillTweens();
        float old = layer.LocalScale.X;
        float s = BoardViewMath.WheelScale(old, notches, Range);
        if (s == old) return;
        var focus = canvasBoxRTrans.WorldToLocal(screen);
        layer.LocalScale = new Vector2(s, s);
        layer.LocalPosition = BoardViewMath.ZoomAbout(layer.LocalPosition, old, s, focus);
        EdgeAdjustment();
    }

    /// <summary>Zoom about the viewport's centre (the zoom buttons and keys).</summary>
    public void StepZoom(float notches) =>
        WheelZoom(canvasBoxRTrans.LocalToWorld(canvasBoxRTrans.Rect.Center), notches);

    // A screen movement in the layer's parent units (the viewport box's frame).
    private Vector2 ScreenToParent(Vector2 delta)
    {
        var parent = m_RectTrans.Parent;
        if (parent == null) return delta;
        var s = parent.LossyScale;
        return new Vector2(s.X == 0 ? 0 : delta.X / s.X, s.Y == 0 ? 0 : delta.Y / s.Y);
    }
}
