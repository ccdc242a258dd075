namespace Pieceful.Game;

/// <summary>Called when a load ends: true when the picture is now in the memory cache.</summary>
public delegate void LoadFunc(bool success);

/// <summary>A request waiting for one of the load slots.</summary>
public sealed class LoadTask
{
    public string url;
    public List<LoadFunc> funcs;

    public LoadTask(string url, List<LoadFunc> funcs)
    {
        this.url = url;
        this.funcs = funcs;
    }
}
