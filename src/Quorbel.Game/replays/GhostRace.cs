using Quorbel.Framework;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay;
using Quorbel.Platform;

namespace Quorbel.Replays;

/// <summary>
/// Puts the ghost of a level's best run (kept by the <see cref="ReplayFolder"/>) into every level the game loads,
/// once the level is in place; the ghost goes with the level.
/// </summary>
public sealed class GhostRace : IDisposable
{
    private readonly EngineHost host;
    private readonly ReplayFolder folder;
    private GameObject? level;

    public GhostRace(EngineHost host, ReplayFolder folder)
    {
        this.host = host;
        this.folder = folder;
        host.InputPolled += OnInputPolled;
    }

    /// <summary>The ghost in the level in place; null when the level has no best run yet.</summary>
    public GhostRunner? Ghost { get; private set; }

    public void Dispose() => host.InputPolled -= OnInputPolled;

    private void OnInputPolled()
    {
        if (GameRoot.Instance is not { LevelObj: { } placed } || ReferenceEquals(placed, level) || GameEntry.LocalCache is not { } cache)
        {
            return;
        }
        level = placed;
        Ghost = null;
        var levelFolder = GameData.GameDataConfig.m_ABLoadVerstionPath;
        if (folder.BestTrack(levelFolder, ReplayFolder.TemplateOf(levelFolder, cache.m_GameCache.m_Level)) is not { } track)
        {
            return;
        }
        var ghost = EngineObject.Instantiate(Resources.Load<Template>(GhostRunner.TemplatePath), placed.Transform);
        Ghost = ghost.GetComponent<GhostRunner>() ?? ghost.AddComponent<GhostRunner>();
        Ghost.Track = track;
    }
}
