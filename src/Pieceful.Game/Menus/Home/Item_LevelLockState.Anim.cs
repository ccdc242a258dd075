using Pieceful.Engine;
using Pieceful.Engine.Motion;

namespace Pieceful.Game;

public partial class Item_LevelLockState
{
    public const string ANI_UNLOCK = "LevelUnlock";

    public Animator? m_Animator;

    /// <summary>
    /// "LevelUnlock": the shackle lifts and swings open (sound at 0.3 s), the padlock fades while
    /// the label slides to the centre; AniUnlockEnd at 1.0 s, AniEnd at 1.05 s.
    /// </summary>
    private void BuildAnimator()
    {
        var anim = Node.AddComponent<Animator>();
        var s = anim.AddState(ANI_UNLOCK, 1.05f);
        s.Track("Lock/Img_Lock1", AnimProperty.AnchoredY, new Keyframe(0f, 40f), new Keyframe(0.25f, 64f, Ease.OutBack));
        s.Track("Lock/Img_Lock1", AnimProperty.Rotation, new Keyframe(0.25f, 0f), new Keyframe(0.5f, 28f, Ease.OutQuad));
        s.Track("Lock", AnimProperty.Scale, new Keyframe(0f, 1f), new Keyframe(0.3f, 1.2f, Ease.OutQuad), new Keyframe(0.55f, 1f, Ease.InQuad));
        s.Track("Lock/Img_Lock1", AnimProperty.Alpha, new Keyframe(0.55f, 1f), new Keyframe(0.9f, 0f));
        s.Track("Lock/Img_Lock2", AnimProperty.Alpha, new Keyframe(0.55f, 1f), new Keyframe(0.9f, 0f));
        s.Track("Tx_Chapter", AnimProperty.AnchoredX, new Keyframe(0.55f, 45f), new Keyframe(0.95f, 0f, Ease.OutQuad));
        s.Event(0.3f, "PlayUnlockEffect", PlayUnlockEffect);
        s.Event(1.0f, "AniUnlockEnd", AniUnlockEnd);
        s.Event(1.05f, "AniEnd", AniEnd);
        anim.Enabled = false;
        m_Animator = anim;
    }

    public void PlayUnlockAni(Action aniEndFunc)
    {
        m_AniEndFunc = aniEndFunc;
        m_Animator!.Enabled = true;
        m_Animator.Speed = 1f;
        m_Animator.Play(ANI_UNLOCK);
    }

    /// <summary>Animation event: the chapter is open; the caller's continuation runs.</summary>
    public void AniUnlockEnd()
    {
        if (m_Animator != null) m_Animator.Enabled = false;
        var f = m_AniEndFunc;
        m_AniEndFunc = null;
        f?.Invoke();
    }

    public void AniEnd()
    {
        if (m_Animator != null) m_Animator.Enabled = false;
    }
}
