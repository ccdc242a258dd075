using System.Collections;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// The loading mask's own timer and spinner: each time the mask is switched on it switches itself
/// off 16 seconds later, so a lost answer never leaves the player stuck.
/// </summary>
public sealed class MaskLoading : Behaviour
{
    public const float AUTO_OFF_SECONDS = 16f;
    public const string SPINNER_SPRITE = "UI/spinner";
    private const int DOTS = 8;
    private const float TURNS_PER_SECOND = 1f;

    private Node? m_Spinner;

    protected override void Awake()
    {
        m_Spinner = new Node("Spinner", Node);
        m_Spinner.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 160));
        var sprite = GameResources.Folder?.LoadSprite(SPINNER_SPRITE);
        if (sprite != null)
        {
            var img = m_Spinner.AddComponent<Image>();
            img.Sprite = sprite;
            img.RaycastTarget = false;
            return;
        }
        // Without the kit sprite: a ring of fading dots.
        for (int i = 0; i < DOTS; i++)
        {
            float angle = MathF.PI / 2 - i * (2 * MathF.PI / DOTS);
            var dot = new Node("Dot" + i, m_Spinner);
            dot.Place(new Vector2(0.5f, 0.5f), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 60, new Vector2(22, 22));
            dot.LocalRotation = 45;
            var img = dot.AddComponent<Image>();
            img.RaycastTarget = false;
            img.Color = new Color(1, 1, 1, 1f - i * (0.85f / DOTS));
        }
    }

    protected override void OnEnable() => StartRoutine(AutoOff());

    protected override void Update()
    {
        if (m_Spinner != null)
            m_Spinner.LocalRotation = -360f * (float)(Time.Time * TURNS_PER_SECOND % 1.0);
    }

    private IEnumerator AutoOff()
    {
        yield return new WaitSeconds(AUTO_OFF_SECONDS);
        Node.SetActive(false);
    }
}
