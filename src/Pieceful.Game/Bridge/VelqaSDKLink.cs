using Pieceful.Engine;

namespace Pieceful.Game;

/// <summary>The bridge's place in the frame loop; lives on a root node for the whole run.</summary>
public sealed class VelqaSDKLink : Behaviour, IPendingWork
{
    public const string NODE_NAME = "VelqaSDK";

    private Scene? m_Scene;

    protected override void OnEnable()
    {
        m_Scene = Scene;
        if (m_Scene != null) m_Scene.PauseChanged += VelqaSDK.OnApplicationPause;
    }

    protected override void OnDisable()
    {
        if (m_Scene != null) m_Scene.PauseChanged -= VelqaSDK.OnApplicationPause;
        m_Scene = null;
    }

    public bool HasPendingWork => VelqaSDK.HasPostedCallBacks;

    protected override void Update() => VelqaSDK.DispatchCallBacks();
}
