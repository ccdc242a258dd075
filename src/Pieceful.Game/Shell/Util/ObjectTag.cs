using Pieceful.Engine;

namespace Pieceful.Game;

/// <summary>A label on a node that helpers look for, such as "TouchArea" on invisible hit areas.</summary>
public sealed class ObjectTag : Component
{
    public string tag = "";
}
