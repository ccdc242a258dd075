using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Platform;
using Pieceful.Engine.UI;
using Pieceful.Game;

namespace Pieceful.Desktop.Data;

/// <summary>
/// A small strip along the top of the window, above every screen, shown while the profile cannot be
/// saved: the player learns that progress is at risk instead of losing it silently. It takes no
/// touches, so the game stays playable under it.
/// </summary>
public sealed class StoreBanner : Behaviour
{
    public const string ROOT_NAME = "StoreBanner";
    public const int SORT_ORDER = 2000;

    private IPreferenceStore? _store;
    private Node? _strip;
    private Text? _label;

    /// <summary>Adds the banner to the scene; it watches the store from then on.</summary>
    public static StoreBanner Attach(Scene scene, IPreferenceStore store)
    {
        var root = scene.AddRoot(Node.CreateDetached(ROOT_NAME));
        root.AddComponent<Canvas>().SortOrder = SORT_ORDER;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.AutoMatch = true;

        var strip = new Node("Strip", root);
        // The middle of the top edge, as wide as its text: clear of the corner buttons and the counters.
        strip.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(600, 52), new Vector2(0.5f, 1));
        var back = strip.AddComponent<Image>();
        back.Color = new Color(Palette.Badge.R, Palette.Badge.G, Palette.Badge.B, 0.94f);
        back.RaycastTarget = false;

        var textNode = new Node("Text", strip);
        textNode.Stretch(16, 4, 16, 4);
        var label = textNode.AddComponent<Text>();
        label.FontSize = 28;
        label.Bold = true;
        label.Color = Palette.TextLight;
        label.Alignment = TextAnchor.MiddleCenter;

        var banner = root.AddComponent<StoreBanner>();
        banner._store = store;
        banner._strip = strip;
        banner._label = label;
        banner.Refresh();
        return banner;
    }

    /// <summary>The message on show; none while the store is fine.</summary>
    public string? Shown => _strip is { ActiveSelf: true } ? _label?.Value : null;

    protected override void Update() => Refresh();

    private void Refresh()
    {
        string? problem = _store?.Problem;
        if (_strip == null || _label == null) return;
        if (problem != null && _label.Value != problem)
        {
            _label.Value = problem;
            _strip.SizeDelta = new Vector2(_label.PreferredWidth + 48, 52);
        }
        if (_strip.ActiveSelf != (problem != null)) _strip.SetActive(problem != null);
    }
}
