namespace Pieceful.Game;

/// <summary>One registration: the callback and the scene object it belongs to.</summary>
public class EventFuncInfo
{
    public Action<List<object>?> eventFunc;
    public object bindObj;

    public EventFuncInfo(Action<List<object>?> eventFunc, object bindObj)
    {
        this.eventFunc = eventFunc;
        this.bindObj = bindObj;
    }
}

/// <summary>
/// The synchronous in-process event bus. Callbacks run on the firing thread, in registration
/// order, before <see cref="Fire"/> returns.
/// </summary>
public class EventMgr
{
    private static EventMgr? s_Instance;

    public static EventMgr _MyEventMgr => s_Instance ??= new EventMgr();

    /// <summary>Drops every registration (a fresh bus for each test).</summary>
    internal static void Reset() => s_Instance = null;

    public Dictionary<EventID, List<EventFuncInfo>> eventDict = new();

    public void Regist(EventID eventId, object bindObj, Action<List<object>?> eventFunc)
    {
        if (!eventDict.TryGetValue(eventId, out var list))
        {
            list = new List<EventFuncInfo>();
            eventDict[eventId] = list;
        }
        list.Add(new EventFuncInfo(eventFunc, bindObj));
    }

    public void Fire(EventID eventId, List<object>? args = null)
    {
        if (!eventDict.TryGetValue(eventId, out var list)) return;
        // The count is read again after each callback: one registered during delivery is called too.
        for (int i = 0; i < list.Count; i++)
            list[i].eventFunc(args);
    }

    public void UnRegist(object bindObj)
    {
        foreach (var list in eventDict.Values)
            for (int i = list.Count - 1; i >= 0; i--)
                if (ReferenceEquals(list[i].bindObj, bindObj))
                    list.RemoveAt(i);
    }
}
