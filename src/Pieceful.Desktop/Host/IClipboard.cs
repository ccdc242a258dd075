namespace Pieceful.Desktop.Host;

/// <summary>The system clipboard, as the window provides it.</summary>
public interface IClipboard
{
    void SetText(string text);
}
