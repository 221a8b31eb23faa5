namespace Quorbel.Platform.Raylib;

/// <summary>Parts of the scene's drawing that can be left out to measure what each costs; a player always gets them all.</summary>
[Flags]
public enum ScenePasses
{
    None = 0,

    /// <summary>The sky's gradient behind a skybox camera (without it, the fog colour fills the background).</summary>
    Sky = 1,

    /// <summary>Fog on the lit meshes.</summary>
    Fog = 2,

    All = Sky | Fog,
}
