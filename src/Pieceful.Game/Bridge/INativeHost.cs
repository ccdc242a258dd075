namespace Pieceful.Game;

/// <summary>
/// The platform side of the bridge. Invoke answers synchronously on the main thread; later answers
/// go back through <see cref="VelqaSDK.PostCallBack"/>, from any thread.
/// </summary>
public interface INativeHost
{
    string Invoke(int type, string msg);
}
