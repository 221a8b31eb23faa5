/*
 * Copies live objects with Instantiate and checks that the copy is complete and independent of its
 * source. Builders makes the sources by name, and LiveCopyOracle compares source and copy field by
 * field. Two further tests change a copy and look for the change in the original, and a last one
 * sweeps the component types found by reflection. A GameTestHost has to exist before a builder
 * runs, as the builders load templates.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay.Run;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Screens;

namespace Quorbel.Game.Tests.Generators;

/// <summary>Instantiating a live scene object that holds the game's own components.</summary>
[Collection("Game")]
public sealed class LiveCopyTests
{
    public static TheoryData<string> LiveObjects() => new(Builders.Keys);

    /// <summary>
    /// Stored as functions, so that listing the names for the theory loads nothing; the load
    /// happens inside the test, once its host is up.
    /// </summary>
    private static readonly Dictionary<string, Func<GameObject>> Builders = new()
    {
        ["a character"] = () =>
        {
            var character = EngineObject.Instantiate(Resources.Load<Template>(GameRoot.CharacterPathPrefix + 2));
            character.GetComponentInChildren<PlayerCtr>()!.HeadLevel = 3;
            return character;
        },
        ["a level"] = () => EngineObject.Instantiate(Resources.Load<Template>(LevelTemplatePath.For(GameData.GameDataConfig, 3))),
        ["the hall screen"] = () => EngineObject.Instantiate(Resources.Load<Template>(ScreenEntries.Hall.TemplatePath)),
        ["the shop screen"] = () => EngineObject.Instantiate(Resources.Load<Template>(ScreenEntries.Shop.TemplatePath)),
        ["the win screen"] = () => EngineObject.Instantiate(Resources.Load<Template>(ScreenEntries.Win.TemplatePath)),
    };

    [Theory]
    [MemberData(nameof(LiveObjects))]
    public void A_copy_carries_every_value_and_points_into_itself(string name)
    {
        using var host = new GameTestHost();
        var original = Builders[name]();
        // Two frames pass first, so the copy is taken from an object that has been running, not
        // from one just instantiated.
        host.Step(2);

        var copy = EngineObject.Instantiate(original);

        LiveCopyOracle.AssertCopied(original, copy);
    }

    [Fact]
    public void The_copied_character_has_its_own_head_and_head_level()
    {
        using var host = new GameTestHost();
        var original = Builders["a character"]().GetComponentInChildren<PlayerCtr>()!;
        host.Step(2);
        // Copies from the root down, so that parts outside the PlayerCtr's own branch are in the
        // copy as well.
        var copy = EngineObject.Instantiate(original.Transform.Root.GameObject).GetComponentInChildren<PlayerCtr>()!;

        copy.HeadLevel = 7;
        copy.Head.LocalScale = PlayerCtr.HeadScale(copy.HeadLevel);

        Assert.True(copy.Head.IsChildOf(copy.Transform.Root) && copy.Anim.GameObject.Transform.IsChildOf(copy.Transform.Root), "the copy steers the original's parts");
        Assert.Equal(3, original.HeadLevel);
        // The level was set to 3 without rescaling the head, so the original still has the scale
        // for level 0; the scale for 7 here would mean the copy shares its head.
        Assert.Equal(PlayerCtr.HeadScale(0), original.Head.LocalScale);
    }

    [Fact]
    public void A_copied_level_holds_its_own_arguments()
    {
        using var host = new GameTestHost();
        var original = Builders["a level"]().GetComponent<LevelArgsComponent>()!;
        var copy = EngineObject.Instantiate(original.GameObject).GetComponent<LevelArgsComponent>()!;

        // Emptying the copy's list would empty the original's too if both held the same one.
        copy.m_RoadArgs.Clear();

        Assert.NotEmpty(original.m_RoadArgs);
        Assert.Equal(original.WallPos, copy.WallPos);
        Assert.NotSame(original.WallPos, copy.WallPos);
    }

    /// <summary>Every component type of the game, each alone on an inactive object so none wakes: a type added without a copy fails here.</summary>
    [Fact]
    public void Every_component_of_the_game_can_be_copied()
    {
        using var host = new GameTestHost();
        var types = typeof(GameRoot).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && !type.IsGenericTypeDefinition)
            .ToList();
        // Guards against a query that finds nothing, which would let the loop below pass without
        // testing a type.
        Assert.Contains(typeof(PlayerCtr), types);

        var failures = new List<string>();
        foreach (var type in types)
        {
            var original = new GameObject(type.Name);
            original.SetActive(false);
            // Creation stands outside the try, so a type that cannot be constructed ends the test
            // at once instead of joining the list.
            original.AddComponent((Component)Activator.CreateInstance(type)!);
            try
            {
                var copy = EngineObject.Instantiate(original);
                LiveCopyOracle.AssertCopied(original, copy);
            }
            catch (Exception failure)
            {
                // Failed assertions are exceptions too, so they are gathered here and one run
                // names each type that fails.
                failures.Add($"{type.FullName}: {failure.Message}");
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
