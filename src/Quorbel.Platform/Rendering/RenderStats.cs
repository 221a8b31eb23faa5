/*
 * Carries four draw counts as one immutable value, compared by content.
 */
namespace Quorbel.Platform.Rendering;

public readonly record struct RenderStats(int Cameras, int MeshDraws, int Particles, int UiCommands);
