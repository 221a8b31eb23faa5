namespace Quorbel.Platform;

/// <summary>Whether a loaded scene replaces the scenes already loaded or joins them.</summary>
public enum LoadSceneMode
{
    /// <summary>The loaded scenes are unloaded (persistent objects stay) and the new scene becomes the active one.</summary>
    Single = 0,

    /// <summary>The new scene joins the loaded ones; the active scene stays until it is changed.</summary>
    Additive = 1,
}
