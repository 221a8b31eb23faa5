/*
 * Forwards each call to the one UI manager and keeps no state. Reading that manager may build the
 * UI root, so even a query can create it. The generic forms use the type's simple name as key,
 * reaching the same panel as the string forms.
 */
using Quorbel.Platform;

namespace Quorbel.UI;

/// <summary>Static shortcuts to the operations of <see cref="UIManager.Instance"/>.</summary>
public static class UIMgr
{
    public static GameObject GetLayerObjectByUILevel(UILevel level) => UIManager.Instance.GetLayerObjectByUILevel(level);

    public static IPanel? GetPanel(string panelName) => UIManager.Instance.GetPanel(panelName);

    public static T? GetPanel<T>()
        where T : UIPanel => UIManager.Instance.GetPanel<T>();

    /// <summary>
    /// A null or empty name throws; a panel already registered only gets OnOpen again, keeping its
    /// layer and stored data.
    /// </summary>
    public static void OpenPanel(string? panelName, UILevel level, IUIData? uidata = null) => UIManager.Instance.OpenPanel(panelName, level, uidata);

    public static void OpenPanel<T>(UILevel level, IUIData? uidata = null)
        where T : UIPanel => UIManager.Instance.OpenPanel<T>(level, uidata);

    /// <inheritdoc cref="UIManager.PreparePanel(string, UILevel)"/>
    public static void PreparePanel(string panelName, UILevel level) => UIManager.Instance.PreparePanel(panelName, level);

    public static void ClosePanel(string? panelName) => UIManager.Instance.ClosePanel(panelName);

    public static void ClosePanel<T>()
        where T : UIPanel => UIManager.Instance.ClosePanel<T>();

    public static void ShowPanel(string panelName) => UIManager.Instance.ShowPanel(panelName);

    public static void ShowPanel<T>()
        where T : UIPanel => UIManager.Instance.ShowPanel<T>();

    /// <summary>
    /// The panel stays registered, so ShowPanel can bring it back.
    /// </summary>
    public static void HidePanel(string panelName) => UIManager.Instance.HidePanel(panelName);

    public static void HidePanel<T>()
        where T : UIPanel => UIManager.Instance.HidePanel<T>();

    /// <summary>
    /// Ignores null and a panel whose PanelInfo is null, as after OnClose.
    /// </summary>
    public static void PushPanel(IPanel? panel) => UIManager.Instance.PushPanel(panel);

    public static void PushPanel<T>()
        where T : UIPanel => UIManager.Instance.PushPanel<T>();

    /// <summary>
    /// With a null or empty name nothing is closed, but the stack is still popped.
    /// </summary>
    public static void BackPanel(string? panelName) => UIManager.Instance.BackPanel(panelName);

    public static void BackPanel<T>()
        where T : UIPanel => UIManager.Instance.BackPanel<T>();

    /// <summary>
    /// False for an unregistered name as well as in state Hide or Close.
    /// </summary>
    public static bool IsPanelShow(string panelName) => UIManager.Instance.IsPanelShow(panelName);

    public static bool IsPanelShow<T>()
        where T : UIPanel => UIManager.Instance.IsPanelShow<T>();
}
