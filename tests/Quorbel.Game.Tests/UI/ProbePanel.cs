/*
 * Writes its lifecycle calls to a journal as text that tests can compare in order. Open and close
 * are noted before the base method runs, init, show and hide after it, so the state in an entry is
 * the one at that moment. Moving a Note call across its base call would change the text.
 */
using Quorbel.UI;

namespace Quorbel.Game.Tests.UI;

/// <summary>A panel that notes every lifecycle call, with its state and whether the manager reports it shown.</summary>
public class ProbePanel : UIPanel
{
    public List<string> Journal { get; set; } = new();

    public override void OnInit(IUIData? uidata)
    {
        base.OnInit(uidata);
        Note("init");
    }

    public override void OnOpen(IUIData? uidata)
    {
        Note("open");
        base.OnOpen(uidata);
    }

    public override void OnShow()
    {
        base.OnShow();
        Note("show");
    }

    public override void OnHide()
    {
        base.OnHide();
        Note("hide");
    }

    public override void OnClose()
    {
        Note("close");
        base.OnClose();
    }

    public override void OnEventListenerRegister() => Journal.Add($"{GetType().Name}:register");

    public override void OnEventListenerRemoveRegister() => Journal.Add($"{GetType().Name}:unregister");

    /// <summary>
    /// Gives "ProbePanel:show:" followed by the state, plus " shown" if the manager says so.
    /// Without PanelInfo the state is left blank.
    /// </summary>
    private void Note(string call)
    {
        var shown = UIManager.Instance.IsPanelShow(GetType().Name) ? " shown" : string.Empty;
        Journal.Add($"{GetType().Name}:{call}:{PanelInfo?.m_State}{shown}");
    }
}
