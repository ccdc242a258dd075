namespace Pieceful.Game;

/// <summary>
/// The shared frame of the three upload popups: the layout is built once, on the first of Awake
/// or Show, and the back key does nothing (an upload and its outcome are answered with buttons).
/// </summary>
public abstract class UploadPopup : BaseUI
{
    private bool m_Built;

    protected abstract void Layout();

    protected void Build()
    {
        if (m_Built) return;
        m_Built = true;
        Layout();
    }

    protected override void Awake() => Build();

    public override void Show(List<object>? args)
    {
        base.Show(args);
        Build();
    }

    public override void Back() { }
}
