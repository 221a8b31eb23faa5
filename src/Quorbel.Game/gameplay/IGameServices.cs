namespace Quorbel.Gameplay;

/// <summary>The outside services as the gameplay root sees them: started at its start, pacing interstitials by a counter.</summary>
public interface IGameServices
{
    /// <summary>Starts the analytics service.</summary>
    void InitGA();

    /// <summary>Starts the advertising and attribution services.</summary>
    void InitSdk();

    /// <summary>The counter that paces interstitials.</summary>
    int AdsTotal { get; set; }
}
