using System.Numerics;
using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.UI;

namespace Quorbel.UI;

/// <summary>
/// Opens screens by class name on the six layers of the UI root, keeps the open ones in a registry, drives
/// their lifecycle and keeps a back stack of screens pushed aside. Lives on the persistent "UIRoot" object,
/// built from the "UIRoot" template when no manager is in the scene.
/// </summary>
[ComponentSingletonPath(RootName)]
public class UIManager : Behaviour, ISingleton
{
    public const string RootName = "UIRoot";
    public const string PanelPathPrefix = "Prefab/UIPrefab/";
    public const string PanelNameMissingMessage = "panelName is null";

    private static UIManager? instance;

    private readonly Stack<UIPanelInfo> mStacks = new();
    private readonly Dictionary<string, IPanel> mLoadPanels = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UIPanel> mPreparedPanels = new(StringComparer.Ordinal);
    private Camera? mUICamera;
    private Canvas mUICanvas = null!;
    private GameObject[] mUILayers = [];

    static UIManager()
    {
        StaticReset.Register(static () => instance = null);
    }

    public static UIManager Instance
    {
        get
        {
            if (instance == null)
            {
                instance = FindObjectOfType<UIManager>();
            }
            if (instance == null)
            {
                var root = Instantiate(Resources.Load<Template>(RootName));
                root.Name = RootName;
                DontDestroyOnLoad(root);
                instance = ComponentSingletonProperty<UIManager>.Instance
                    ?? throw new InvalidOperationException($"The \"{RootName}\" template carries no {nameof(UIManager)}.");
            }
            return instance;
        }
    }

    /// <summary>The UI camera of the root; null, since the canvas is a screen overlay drawn without one.</summary>
    public Camera? UICamera => mUICamera;

    public Canvas UICanvas => mUICanvas;

    public void OnSingletonInit() => GetLayerObjectByUILevel(UILevel.Design).SetActive(false);

    public GameObject GetLayerObjectByUILevel(UILevel level) => mUILayers[(int)level];

    public IPanel? GetPanel(string panelName) => mLoadPanels.GetValueOrDefault(panelName);

    public T? GetPanel<T>()
        where T : UIPanel => GetPanel(PanelName<T>.Value) as T;

    /// <summary>Opens a registered panel again, or loads and registers it on <paramref name="level"/>.</summary>
    public void OpenPanel(string? panelName, UILevel level, IUIData? uidata = null)
    {
        if (string.IsNullOrEmpty(panelName))
        {
            throw new ArgumentException(PanelNameMissingMessage);
        }
        if (mLoadPanels.TryGetValue(panelName, out var panel))
        {
            panel.OnOpen(uidata);
            return;
        }
        CreatPanel(panelName, level, uidata);
    }

    public void OpenPanel<T>(UILevel level, IUIData? uidata = null)
        where T : UIPanel => OpenPanel(PanelName<T>.Value, level, uidata);

    /// <summary>
    /// Builds a panel now, hidden on <paramref name="level"/>, for a moment that must not pay for building it: its next
    /// <see cref="OpenPanel"/> shows it as it stands. Nothing happens while it is open or already prepared.
    /// </summary>
    public void PreparePanel(string panelName, UILevel level)
    {
        if (mLoadPanels.ContainsKey(panelName) || mPreparedPanels.TryGetValue(panelName, out var prepared) && prepared)
        {
            return;
        }
        GameEntry.Res.InstanceAsync(PanelPathPrefix + panelName, instance =>
        {
            var panel = Place(instance, panelName, level);
            instance.SetActive(false);
            mPreparedPanels[panelName] = panel;
        });
    }

    public void ClosePanel(string? panelName)
    {
        if (panelName is not null && mLoadPanels.TryGetValue(panelName, out var panel))
        {
            panel.OnClose();
            mLoadPanels.Remove(panelName);
        }
    }

    public void ClosePanel<T>()
        where T : UIPanel => ClosePanel(PanelName<T>.Value);

    public void ShowPanel(string panelName) => GetPanel(panelName)?.OnShow();

    public void ShowPanel<T>()
        where T : UIPanel => ShowPanel(PanelName<T>.Value);

    public void HidePanel(string panelName) => GetPanel(panelName)?.OnHide();

    public void HidePanel<T>()
        where T : UIPanel => HidePanel(PanelName<T>.Value);

    /// <summary>Closes <paramref name="panel"/> and remembers it, so <see cref="BackPanel"/> can open it again.</summary>
    public void PushPanel(IPanel? panel)
    {
        if (panel?.PanelInfo is not { } info)
        {
            return;
        }
        mStacks.Push(info);
        mLoadPanels.Remove(info.m_PanelName);
        panel.OnClose();
    }

    public void PushPanel<T>()
        where T : UIPanel => PushPanel(GetPanel(PanelName<T>.Value));

    /// <summary>Closes the current panel, then reopens the last one pushed, on its layer and with its first data.</summary>
    public void BackPanel(string? panelName)
    {
        if (!string.IsNullOrEmpty(panelName))
        {
            ClosePanel(panelName);
        }
        if (mStacks.TryPop(out var info))
        {
            OpenPanel(info.m_PanelName, info.m_PanelLevel, info.m_PanelData);
        }
    }

    public void BackPanel<T>()
        where T : UIPanel => BackPanel(PanelName<T>.Value);

    public bool IsPanelShow(string panelName) =>
        GetPanel(panelName)?.PanelInfo is { m_State: not (PanelState.Hide or PanelState.Close) };

    public bool IsPanelShow<T>()
        where T : UIPanel => IsPanelShow(PanelName<T>.Value);

    /// <summary>
    /// A panel type's name, taken once: a type's own name can be made anew after a collection (the runtime keeps it
    /// weakly), and closing or asking after a panel by type at a result must not allocate.
    /// </summary>
    private static class PanelName<T>
        where T : UIPanel
    {
        public static readonly string Value = typeof(T).Name;
    }

    /// <summary>Gives the root its camera, canvas and layers; called by the "UIRoot" template while it builds.</summary>
    internal void SetRootParts(Camera? uiCamera, Canvas canvas, GameObject[] layers)
    {
        if (layers.Length != Enum.GetValues<UILevel>().Length)
        {
            throw new ArgumentException($"The UI root needs one layer object per {nameof(UILevel)}.", nameof(layers));
        }
        mUICamera = uiCamera;
        mUICanvas = canvas;
        mUILayers = layers;
    }

    internal void CreatPanel(string panelName, UILevel level, IUIData? uidata)
    {
        if (mPreparedPanels.Remove(panelName, out var prepared) && prepared && prepared.PanelInfo?.m_PanelLevel == level)
        {
            prepared.GameObject.SetActive(true);
            Open(prepared, panelName, level, uidata);
            return;
        }
        if (prepared)
        {
            Destroy(prepared!.GameObject);
        }
        Load(panelName, level, uidata);
    }

    /// <summary>Loads a panel that was not prepared; apart from <see cref="CreatPanel"/>, whose prepared path must not allocate the callback's closure.</summary>
    private void Load(string panelName, UILevel level, IUIData? uidata) =>
        GameEntry.Res.InstanceAsync(PanelPathPrefix + panelName, instance => OnPanelInstance(instance, panelName, level, uidata));

    private void OnPanelInstance(GameObject instance, string panelName, UILevel level, IUIData? uidata)
    {
        if (mLoadPanels.ContainsKey(panelName))
        {
            return;
        }
        Open(Place(instance, panelName, level), panelName, level, uidata);
    }

    /// <summary>Puts a panel's new instance on its layer, filling it; the panel it carries.</summary>
    private UIPanel Place(GameObject instance, string panelName, UILevel level)
    {
        instance.Transform.SetParent(GetLayerObjectByUILevel(level).Transform, worldPositionStays: true);
        instance.Transform.LocalScale = Vector3.One;
        if (instance.GetComponent<RectTransform>() is { } rect)
        {
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
        }
        var panel = instance.GetComponent<UIPanel>()
            ?? throw new InvalidOperationException($"The template \"{PanelPathPrefix + panelName}\" carries no {nameof(UIPanel)}.");
        panel.PanelInfo = new UIPanelInfo(level, null, panelName, null);
        return panel;
    }

    private void Open(UIPanel panel, string panelName, UILevel level, IUIData? uidata)
    {
        // A panel placed beforehand keeps the record it was placed with.
        if (panel.PanelInfo is { } placed && placed.m_PanelName == panelName)
        {
            placed.m_PanelLevel = level;
            placed.m_PanelData = uidata;
        }
        else
        {
            panel.PanelInfo = new UIPanelInfo(level, uidata, panelName, null);
        }
        panel.OnInit(uidata);
        panel.OnOpen(uidata);
        lock (mLoadPanels)
        {
            mLoadPanels.Add(panelName, panel);
        }
    }
}
