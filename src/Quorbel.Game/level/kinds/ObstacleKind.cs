using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>
/// One kind of obstacle, declared once: its name (the group the builder fills, and after <see cref="TemplateFolder"/>
/// its template), the level-file member holding its records, how each record is placed, the limits a record must keep
/// and what running into one is worth to the built-in player. The builder, the level file, the limits, the content
/// registry and the level check all read it; <see cref="ObstacleKinds"/> lists the kinds.
/// </summary>
public abstract class ObstacleKind
{
    /// <summary>Where the obstacle templates are registered: this folder + template name.</summary>
    public const string TemplateFolder = "Prefab/Barrier/";

    /// <summary>What running into a hazard is worth to the built-in player.</summary>
    public const float HazardWorth = -10f;

    protected ObstacleKind(string name, string? argsMember)
    {
        Name = name;
        ArgsMember = argsMember;
    }

    /// <summary>The kind's name: its group under the level and its template's name.</summary>
    public string Name { get; }

    /// <summary>The level-file member listing the kind's records; null for a kind placed from other arguments.</summary>
    public string? ArgsMember { get; }

    /// <summary>The names of the templates this kind places; its own name unless it says otherwise.</summary>
    public virtual IReadOnlyList<string> TemplateNames => [Name];

    /// <summary>The path of template <paramref name="name"/>.</summary>
    public static string TemplatePath(string name) => TemplateFolder + name;

    /// <summary>How many records <paramref name="level"/> holds of this kind.</summary>
    public abstract int CountIn(LevelArgsComponent level);

    /// <summary>Places every record of <paramref name="level"/> under <paramref name="group"/>.</summary>
    public abstract void PlaceAll(LevelArgsComponent level, Transform group);

    /// <summary>Checks every record against its limits; returns how many objects they build.</summary>
    public abstract int CheckLimits(LimitCheck check, LevelArgsComponent level);

    /// <summary>What running into <paramref name="part"/>, a part placed as this kind, is worth to a character of <paramref name="headLevel"/> heads.</summary>
    public virtual float Worth(LevelPart part, int headLevel) => HazardWorth;

    /// <summary>The template <paramref name="name"/> loaded from its registered path.</summary>
    protected static Template LoadTemplate(string name) => Resources.Load<Template>(TemplatePath(name));

    /// <summary>An instance of template <paramref name="templateName"/> under <paramref name="group"/> at <paramref name="localPosition"/>.</summary>
    protected static GameObject PlaceTemplate(Transform group, string templateName, System.Numerics.Vector3 localPosition)
    {
        var item = EngineObject.Instantiate(LoadTemplate(templateName), group);
        item.Transform.LocalPosition = localPosition;
        return item;
    }

    /// <summary>The first <typeparamref name="T"/> in <paramref name="item"/>'s tree; an obstacle without one is a template fault.</summary>
    protected static T Find<T>(GameObject item)
        where T : Component =>
        item.GetComponentInChildren<T>(includeInactive: true) ?? throw MissingComponent(item, typeof(T).Name);

    protected static GameObject FindChild(GameObject item, string name) =>
        item.Transform.Find(name)?.GameObject ?? throw new InvalidOperationException($"Obstacle \"{item.Name}\" has no child \"{name}\".");

    protected static InvalidOperationException MissingComponent(GameObject item, string component) =>
        new($"Obstacle \"{item.Name}\" has no {component}.");
}
