using Quorbel.Platform;

namespace Quorbel.UI;

/// <summary>
/// Base of every screen. The base operations only record the panel's state; showing and hiding widgets is
/// each screen's own business. Screens overriding an operation call the base first.
/// Listeners are registered when the component wakes (before the manager's <see cref="OnInit"/>) and removed
/// when it is destroyed.
/// </summary>
public abstract class UIPanel : Behaviour, IPanel
{
    private UIPanelInfo? mUIPanelInfo = new();

    /// <summary>Base of each screen's data record.</summary>
    public class UIPanelData : IUIData
    {
    }

    public UIPanelInfo? PanelInfo
    {
        get => mUIPanelInfo;
        set => mUIPanelInfo = value;
    }

    public virtual void OnInit(IUIData? uidata) => SetState(PanelState.Init);

    public virtual void OnOpen(IUIData? uidata)
    {
        mUIPanelInfo ??= new UIPanelInfo();
        SetState(PanelState.Open);
        OnShow();
    }

    public virtual void OnShow() => SetState(PanelState.Show);

    public virtual void OnHide() => SetState(PanelState.Hide);

    /// <summary>Ends the panel: state <see cref="PanelState.Close"/>, object destroyed at the end of the frame, info detached.</summary>
    public virtual void OnClose()
    {
        SetState(PanelState.Close);
        Destroy(GameObject);
        mUIPanelInfo = null;
    }

    public virtual void OnEventListenerRegister()
    {
    }

    public virtual void CloseSelf() => UIManager.Instance.ClosePanel(mUIPanelInfo?.m_PanelName);

    public virtual void OnEventListenerRemoveRegister()
    {
    }

    public virtual void ClearData()
    {
    }

    public void Back() => UIManager.Instance.BackPanel(mUIPanelInfo?.m_PanelName);

    protected sealed override void Awake() => OnEventListenerRegister();

    protected sealed override void OnDestroy() => OnEventListenerRemoveRegister();

    private void SetState(PanelState state)
    {
        if (mUIPanelInfo is not null)
        {
            mUIPanelInfo.m_State = state;
        }
    }
}
