using System.Numerics;
using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Platform.UI;
using Quorbel.UI;

namespace Quorbel.EngineDemo;

/// <summary>
/// A small panel opened through the UI manager once the framework hub is up: it shows what the stored
/// progress record holds, so the hub, the tables, the cache and the panel lifecycle are seen working.
/// </summary>
public sealed class FrameworkReadyView : UIPanel
{
    public const string TemplatePath = UIManager.PanelPathPrefix + nameof(FrameworkReadyView);

    private Text? label;

    public static void Register(ResourceCatalog resources) => resources.RegisterTemplate(TemplatePath, root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.StretchToParent();
        var view = root.AddComponent<FrameworkReadyView>();
        var pill = DemoHud.Box(rect, "Pill", new Vector2(540f, 470f), new Vector2(760f, 90f), new Color(1f, 1f, 1f, 0.85f), 45f);
        view.label = DemoHud.Label(pill, "Status", new Vector2(380f, 45f), new Vector2(720f, 80f), string.Empty, 40f, new Color(0.16f, 0.12f, 0.3f));
        view.label.OutlineColor = Color.Clear;
    });

    public override void OnOpen(IUIData? uidata)
    {
        base.OnOpen(uidata);
        var record = GameEntry.LocalCache.m_GameCache;
        label!.Content = $"Saved level {record.m_Level} - {record.m_CurCoin} coins";
    }
}
