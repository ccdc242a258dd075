/*
 * Pins down how the event bus delivers and forgets callbacks. Regist files a callback under an
 * event and an owner, Fire calls the event's callbacks with the given arguments, and UnRegist
 * drops what an owner registered. The tests collect calls in a list, so that order and repetition
 * are checked together.
 */
using Pieceful.Game;

namespace Pieceful.Game.Tests.Shell.Events;

public class EventMgrTests
{
    private readonly EventMgr m_Bus = new();

    [Fact]
    public void Callbacks_run_in_registration_order_once_per_registration_with_the_same_args()
    {
        var calls = new List<string>();
        var owner = new object();
        // Kept in a variable so that the very same delegate is registered twice; the bus must not
        // merge the two.
        Action<List<object>?> twice = a => calls.Add("twice:" + a![0]);
        m_Bus.Regist(EventID.RES_CHANGE, owner, twice);
        m_Bus.Regist(EventID.RES_CHANGE, owner, a => calls.Add("other:" + a![0]));
        m_Bus.Regist(EventID.RES_CHANGE, owner, twice);
        m_Bus.Regist(EventID.USE_TIP, owner, _ => calls.Add("tip"));

        m_Bus.Fire(EventID.RES_CHANGE, new List<object> { ResType.Gold });

        Assert.Equal(new[] { "twice:Gold", "other:Gold", "twice:Gold" }, calls);
    }

    [Fact]
    public void Firing_an_event_nobody_listens_to_does_nothing()
    {
        m_Bus.Fire(EventID.TO_STORE);
        Assert.Empty(m_Bus.eventDict);
    }

    [Fact]
    public void A_callback_registered_during_delivery_is_called_in_the_same_delivery()
    {
        var calls = new List<string>();
        var owner = new object();
        m_Bus.Regist(EventID.CHANGE_GAME_BG, owner, _ =>
        {
            calls.Add("first");
            // The count is 1 only on the first run, so a single late callback is added. Delivery
            // over a copy taken beforehand would yield just "first".
            if (calls.Count == 1)
                m_Bus.Regist(EventID.CHANGE_GAME_BG, owner, _ => calls.Add("late"));
        });

        m_Bus.Fire(EventID.CHANGE_GAME_BG);
        Assert.Equal(new[] { "first", "late" }, calls);
    }

    [Fact]
    public void UnRegist_removes_every_entry_of_that_owner_from_every_event()
    {
        var calls = new List<string>();
        object a = new(), b = new();
        m_Bus.Regist(EventID.RES_CHANGE, a, _ => calls.Add("a1"));
        m_Bus.Regist(EventID.RES_CHANGE, b, _ => calls.Add("b"));
        m_Bus.Regist(EventID.RES_CHANGE, a, _ => calls.Add("a2"));
        m_Bus.Regist(EventID.USE_TIP, a, _ => calls.Add("a3"));

        // The entries of a stand on both sides of b's, so removal has to reach beyond the first
        // match and leave b in place.
        m_Bus.UnRegist(a);
        m_Bus.Fire(EventID.RES_CHANGE);
        m_Bus.Fire(EventID.USE_TIP);

        Assert.Equal(new[] { "b" }, calls);
    }
}
