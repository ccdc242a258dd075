using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

public static partial class Pub_Util
{
    public const string TOUCH_AREA_TAG = "TouchArea";

    /// <summary>Whether the node carries the given tag.</summary>
    public static bool CompareTag(Node node, string tag) =>
        node.GetComponent<ObjectTag>() is { } label && label.tag == tag;

    /// <summary>Tags a node (e.g. "TouchArea", which the fades leave alone).</summary>
    public static void SetTag(Node node, string tag) => node.GetOrAddComponent<ObjectTag>().tag = tag;

    /// <summary>
    /// Fades every visible element of obj and its descendants in from alpha 0 to 1 over time
    /// seconds. Touch areas and elements that are (nearly) transparent by design stay as they are.
    /// </summary>
    public static void FadeInObj(Node obj, float time)
    {
        foreach (Graphic graphic in obj.GetComponentsInChildren<Graphic>())
        {
            if (CompareTag(graphic.Node, TOUCH_AREA_TAG) || graphic.Alpha < 0.02f) continue;
            graphic.Alpha = 0f;
            graphic.FadeTo(1f, time);
        }
    }

    /// <summary>
    /// Fades every visible element of obj and its descendants out over time seconds; each gets its
    /// own alpha back when its fade ends, so the object looks right the next time it is shown.
    /// completeFunc runs once, when the first fade ends; the caller switches the object off there.
    /// </summary>
    public static void FadeOutObj(Node obj, Action completeFunc, float time)
    {
        bool reported = false;
        foreach (Graphic graphic in obj.GetComponentsInChildren<Graphic>())
        {
            float alpha = graphic.Alpha;
            if (alpha == 0f) continue;
            Graphic g = graphic;
            g.FadeTo(0f, time).OnComplete(() =>
            {
                g.Alpha = alpha;
                if (reported) return;
                reported = true;
                completeFunc();
            });
        }
    }
}
