using Quorbel.Gameplay.Config;
using Quorbel.Level;

namespace Quorbel.Content;

/// <summary>One wall of the result row: its material and the multiplier it gives.</summary>
internal readonly record struct ResultWallEntry(WallType Type, float Reward);
