namespace Quorbel.Platform;

/// <summary>A source of real (unscaled) time in seconds.</summary>
public interface IClock
{
    double Now { get; }

    /// <summary>Called once per frame before the frame runs; a fixed clock advances here.</summary>
    void Tick();
}
