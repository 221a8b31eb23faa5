/*
 * Carries a label that identifies the data handed to a panel.
 */
using Quorbel.UI;

namespace Quorbel.Game.Tests.UI;

public sealed class ProbeData : UIPanel.UIPanelData
{
    public ProbeData(string label) => Label = label;

    public string Label { get; }
}
