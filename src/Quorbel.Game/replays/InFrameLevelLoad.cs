using Quorbel.Framework;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay;
using Quorbel.Platform;

namespace Quorbel.Replays;

/// <summary>
/// Loads a level where a click on "Next" or "Retry" loads it, in the input step of a frame, and runs that frame:
/// a run recorded after such a load and its playback then start from the same frame of the level's life.
/// </summary>
public static class InFrameLevelLoad
{
    public static void Run(EngineHost host, string folder, int level, bool showGuide)
    {
        GameData.GameDataConfig.m_ABLoadVerstionPath = folder;
        GameEntry.LocalCache.m_GameCache.m_Level = level;
        Run(host, () => (GameRoot.Instance ?? throw new InvalidOperationException("The gameplay root is gone.")).LoadPass(level, showGuide));
    }

    /// <summary>Runs <paramref name="load"/> (which loads a level) in the input step of the next frame, and that frame.</summary>
    public static void Run(EngineHost host, Action load)
    {
        void Load()
        {
            host.InputPolled -= Load;
            load();
        }
        host.InputPolled += Load;
        host.Step();
    }
}
