/*
 * Boots the game with a chosen level-test variant and checks which level folder start-up settles
 * on. The callback prepares the saved marker, the config and the analytics answer, because
 * start-up reads them while the game is being built.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Sdk;

namespace Quorbel.Game.Tests.Gameplay;

[Collection("Game")]
public sealed class StartUpTests
{
    [Theory]
    [InlineData(false, "1", "LevelVer1")]
    [InlineData(false, "0", "LevelVer2")]
    [InlineData(true, "1", "LevelVer2")]
    public void Only_the_very_first_start_puts_a_player_in_the_level_test_on_the_first_level_set(bool startedBefore, string variant, string folder)
    {
        using var game = new RunningGame(beforeStart: _ =>
        {
            if (startedBefore)
            {
                PlayerPrefs.SetString(GameRoot.ABTestKey, "True");
            }
            // Preset to the second set, so "LevelVer1" can only come from start-up switching it;
            // the other two rows expect it untouched.
            GameData.GameDataConfig.m_ABLoadVerstionPath = "LevelVer2";
            var analytics = SdkServices.Current.GameAnalytics;
            analytics.ABTestingId = GameRoot.ABTestName;
            analytics.ABTestingVariantId = variant;
        });

        Assert.Equal(folder, GameData.GameDataConfig.m_ABLoadVerstionPath);
        Assert.Equal("True", PlayerPrefs.GetString(GameRoot.ABTestKey));
        Assert.True(game.Root.IsLoadPass);
    }
}
