using Quorbel.Level;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Gameplay;

/// <summary>Level templates of a test's own: only the road and the finish, or a small level file written by the test.</summary>
internal static class TestLevels
{
    public const string Folder = "LevelVer1";

    /// <summary>Puts a template at "Prefab/LevelVer1/Level" + <paramref name="slot"/> with one road entry per (start, end, height).</summary>
    public static void Register(EngineHost host, int slot, int winResultType, params (float Start, float End, float Height)[] roads) =>
        host.Resources.RegisterTemplate($"Prefab/{Folder}/Level{slot}", root =>
        {
            var args = root.AddComponent<LevelArgsComponent>();
            args.m_WinResultType = winResultType;
            args.m_WinTemplateDistance = roads.Length == 0 ? 0f : roads[^1].End;
            args.m_WinTemplateDistanceY = roads.Length == 0 ? 0f : roads[^1].Height;
            foreach (var (start, end, height) in roads)
            {
                args.m_RoadArgs.Add(new RoadArgs { m_StartPos = start, m_EndPos = end, m_Height = height });
            }
        });

    /// <summary>Puts a template at "Prefab/LevelVer1/Level" + <paramref name="slot"/> built, as shipped levels are, from a level file holding <paramref name="json"/>.</summary>
    public static void RegisterFile(EngineHost host, int slot, string json)
    {
        var file = $"Levels/Test/Level{slot}";
        host.Resources.Register(file, new TextAsset($"Level{slot}", json, file));
        host.Resources.RegisterTemplate($"Prefab/{Folder}/Level{slot}", root => LevelTemplate.Build(root, file));
    }

    /// <summary>A road of <paramref name="count"/> flat entries, 40 units each.</summary>
    public static (float, float, float)[] Road(int count) =>
        Enumerable.Range(0, count).Select(i => (i * 40f, (i + 1) * 40f, 0f)).ToArray();
}
