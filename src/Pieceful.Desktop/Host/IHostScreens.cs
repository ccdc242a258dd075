namespace Pieceful.Desktop.Host;

/// <summary>The panels the native host shows over the game. Called on the main thread, but for <see cref="RunOnMainThread"/>.</summary>
public interface IHostScreens
{
    /// <summary>True while a reward break is on screen.</summary>
    bool IsRewardBreakShowing { get; }

    /// <summary>Shows the reward break; <paramref name="finished"/> gets true when it was watched to the end.</summary>
    void ShowRewardBreak(string placement, Action<bool> finished);

    /// <summary>The share panel: the text and the link, with copy and open buttons.</summary>
    void ShowShare(string text, string url);

    /// <summary>The "Quit Pieceful?" dialog.</summary>
    void ShowQuitPrompt();

    /// <summary>A short notice for the player.</summary>
    void ShowMessage(string text);

    /// <summary>Runs an action on the main thread in a coming frame; callable from any thread.</summary>
    void RunOnMainThread(Action action);
}
