/*
 * Checks the table of obstacle kinds against the registered content: template names are unique
 * across kinds, each one loads, and each instance contains a LevelPart.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Level;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Content;

/// <summary>The content registers a template for every template each shipped obstacle kind places.</summary>
[Collection("Game")]
public sealed class ObstacleTemplateTests
{
    [Fact]
    public void Every_kind_s_templates_are_registered_and_build_a_level_part()
    {
        using var host = new GameTestHost();
        var names = ObstacleKinds.All.SelectMany(kind => kind.TemplateNames.Select(name => (kind.Name, Template: name))).ToList();
        Assert.Equal(names.Count, names.Select(entry => entry.Template).Distinct().Count());

        // Collecting the failures first makes the assertion name each missing template with its
        // kind; it also runs before the plain Load below.
        var missing = names.Where(entry => !Resources.TryLoad<Template>(ObstacleKind.TemplatePath(entry.Template), out _)).ToList();
        Assert.Empty(missing);
        var partless = names.Where(entry => EngineObject.Instantiate(Resources.Load<Template>(ObstacleKind.TemplatePath(entry.Template))).GetComponentInChildren<LevelPart>(includeInactive: true) is null).ToList();
        Assert.Empty(partless);
    }
}
