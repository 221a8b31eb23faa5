namespace Quorbel.Gameplay.Run;

/// <summary>The hit that ended a run: the heads the character brought to it, what it took, and what it was.</summary>
public sealed record HeadLoss(int HeadsBrought, int Taken, HeadLossCause Cause);
