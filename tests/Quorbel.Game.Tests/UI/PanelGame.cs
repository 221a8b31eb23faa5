/*
 * Sets up a game for panel tests, with a template for each probe panel that can be opened through
 * UIManager. Templates are registered before the boot, and every panel made from one receives the
 * same Journal, so calls on different panels appear in a single order.
 */
using System.Numerics;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Platform.UI;
using Quorbel.UI;

namespace Quorbel.Game.Tests.UI;

/// <summary>A booted game with the two probe panels registered as panel templates sharing one journal.</summary>
internal sealed class PanelGame : IDisposable
{
    private readonly GameTestHost game = new();

    public PanelGame()
    {
        Register<ProbePanel>();
        Register<OtherPanel>();
        GameTestHost.Boot();
    }

    public List<string> Journal { get; } = new();

    public UIManager Manager => UIManager.Instance;

    public void Step() => game.Step();

    /// <summary>
    /// OtherPanel derives from ProbePanel, so a search for ProbePanel can return both; comparing
    /// the exact type keeps them apart.
    /// </summary>
    public int LiveInstances<T>()
        where T : ProbePanel => EngineObject.FindObjectsOfType<T>().Count(panel => panel.GetType() == typeof(T));

    public void Dispose() => game.Dispose();

    private void Register<T>()
        where T : ProbePanel, new()
    {
        // The key is the manager's path prefix plus the bare type name, so renaming a panel class
        // also changes its template path.
        game.Host.Resources.RegisterTemplate(UIManager.PanelPathPrefix + typeof(T).Name, root =>
        {
            var rect = root.AddComponent<RectTransform>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.OffsetMin = new Vector2(40f, 25f);
            rect.OffsetMax = new Vector2(-40f, -25f);
            root.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
            root.AddComponent<T>().Journal = Journal;
        });
    }
}
