using Pieceful.Engine.Resources;

namespace Pieceful.Game;

/// <summary>The packaged resource folder of the game; start-up sets it before anything is loaded.</summary>
public static class GameResources
{
    public static ResourceFolder? Folder { get; set; }
}

/// <summary>Configuration texts read from a resource folder.</summary>
public sealed class ResourceFolderTexts : IResourceTexts
{
    private readonly ResourceFolder m_Folder;

    public ResourceFolderTexts(ResourceFolder folder) => m_Folder = folder;

    public string? LoadText(string name) => m_Folder.LoadText(name);
}
