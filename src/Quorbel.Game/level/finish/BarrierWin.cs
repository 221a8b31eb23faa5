using Quorbel.Gameplay.Run;

namespace Quorbel.Level;

/// <summary>The entry trigger of the result-wall finish: from here the run is in finish mode.</summary>
public class BarrierWin : BarrierBase
{
    public bool m_IsStart;
    public bool m_IsResult;

    public override void OnContactEnterEvent(PlayerCtr ctr)
    {
        if (m_IsStart || Run is not { } run)
        {
            return;
        }
        run.m_TotalHeadCount = ctr.HeadLevel;
        run.ResulNotReward = true;
        m_IsStart = true;
    }
}
