using Quorbel.Gameplay.Run;

namespace Quorbel.Gameplay;

/// <summary>The screens the gameplay root opens and closes as a level is loaded, played and ends.</summary>
public interface IGameScreens
{
    /// <summary>The start screen over a freshly loaded level.</summary>
    void OpenHall();

    /// <summary>
    /// The level is in place: the screens make ready what its run and its result can show, level
    /// <paramref name="level"/> with <paramref name="coinsOnRoad"/> coins to pick up and a finish multiplying by at most
    /// <paramref name="largestMultiplier"/>, so that showing it allocates nothing.
    /// </summary>
    void PrepareCounts(int level, int coinsOnRoad, double largestMultiplier);

    /// <summary>Closes the in-run screen when the level's result arrives.</summary>
    void CloseRunScreen();

    /// <summary>The level-passed screen, paying out <paramref name="result"/>.</summary>
    void OpenWin(LevelResult result);

    /// <summary>The level-failed screen for the run that ended with <paramref name="result"/>.</summary>
    void OpenLoss(LevelResult result);

    /// <summary>The level reward screen over the result.</summary>
    void OpenLevelReward();
}
