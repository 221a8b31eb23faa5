namespace Quorbel.Content;

/// <summary>What sits on top of a head skin.</summary>
public enum HeadTopStyle
{
    Hair,
    Cap,
    Ears,
    Helmet,
    Crown,
}
