/*
 * Covers the screen with a stretched background, a spinning image and a label, built once in
 * Awake.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>A full page shown while a picture loads; the back key is ignored.</summary>
public class Loading : BaseUI
{
    private bool m_Built;

    protected override void Awake()
    {
        if (m_Built) return;
        m_Built = true;
        var bg = UiKit.Box(Node, "Img_Bg");
        bg.Stretch();
        // The background takes raycasts, so taps land on it and not on what lies beneath.
        UiKit.Skin(bg, "UI/bg_deep", Palette.DeepBottom, raycast: true);
        var spinner = UiKit.Image(Node, "Img_Circle", "UI/spinner", Palette.TextLightMuted, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(140, 140)).Node;
        spinner.AddComponent<Spinner>();
        UiKit.Label(Node, "Tx_Loading", "Loading…", Palette.Body, Palette.TextLightMuted, new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(600, 60));
    }

    /// <summary>
    /// Overriding with an empty body means the page has to be closed from elsewhere.
    /// </summary>
    public override void Back() { }
}
