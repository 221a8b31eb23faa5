using System.Numerics;
using Quorbel.Platform;

namespace Quorbel.LevelCheck;

/// <summary>One of the check's players: where its finger is this frame and whether it touches the screen.</summary>
public interface ICheckPlayer
{
    (Vector2 Position, bool Down) Touch(ScreenInfo screen);
}
