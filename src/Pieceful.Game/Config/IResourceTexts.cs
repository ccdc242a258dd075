namespace Pieceful.Game;

/// <summary>Reads a packaged text by resource name ("config/main"); none when there is no such text.</summary>
public interface IResourceTexts
{
    string? LoadText(string name);
}
