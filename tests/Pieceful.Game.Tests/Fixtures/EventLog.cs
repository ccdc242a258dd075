using Pieceful.Game;

namespace Pieceful.Game.Tests.Fixtures;

/// <summary>Listens to events on the bus and keeps what arrived, in order.</summary>
public sealed class EventLog
{
    public readonly List<(EventID Id, List<object>? Args)> Fired = new();

    public EventLog(params EventID[] ids)
    {
        foreach (var id in ids)
            EventMgr._MyEventMgr.Regist(id, this, args => Fired.Add((id, args)));
    }
}
