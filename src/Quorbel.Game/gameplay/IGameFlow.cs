using Quorbel.Gameplay.Run;
using Quorbel.Platform;

namespace Quorbel.Gameplay;

/// <summary>
/// What the screens ask of gameplay: start the run, load a level, go on after a result, show a skin, settle a result.
/// Gameplay decides and saves; the screens show what it did. Implemented by the gameplay root.
/// </summary>
public interface IGameFlow
{
    /// <summary>The run of the level in place, which the screens show (the character, its heads, whether it runs).</summary>
    LevelRun Run { get; }

    /// <summary>The win box's lid, over which the in-run screen shows its multiplier; null in a level without one.</summary>
    Transform? WinBoxTop { get; }

    /// <summary>A level is built to run on (false when every level file failed to load).</summary>
    bool HasLevel { get; }

    /// <summary>What the last level load could not do, or null.</summary>
    string? LevelProblem { get; }

    /// <summary>The player pressed start: the character runs.</summary>
    void StartRun();

    /// <summary>Replaces the current level with <paramref name="level"/>; the hall opens over it.</summary>
    void LoadPass(int level, bool isShowGuide);

    /// <summary>The player gave up the level being run: the record is saved and the hall comes back over the same level.</summary>
    void GiveUp();

    /// <summary>After a level was finished: the level reward screen when the level table has a row for it, otherwise the next level with the hall.</summary>
    void BackToHall();

    /// <summary>Shows skin <paramref name="id"/> on the shop stage and rebuilds the character in the equipped skin.</summary>
    void ShowModel(int id);

    /// <summary>Shows or hides the shop's stage, which takes the place of the game light.</summary>
    void ShowShopStage(bool shown);

    /// <summary>The passed level's reward, <paramref name="multiplier"/> times, is paid; the level counts as finished and is saved.</summary>
    void Claim(LevelResult result, int multiplier);

    /// <summary>The failed level counts as finished without a reward, and is saved.</summary>
    void Skip();

    /// <summary>The skin <paramref name="propId"/> won on the level reward screen becomes owned and worn, and is saved.</summary>
    void ClaimSkin(int propId);
}
