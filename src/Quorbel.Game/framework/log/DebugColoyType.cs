/*
 * Names log line colours, each needing a hex code in DebugManager.FillColors.
 */
namespace Quorbel.Framework;

public enum DebugColoyType
{
    Red = 0,
    Green = 1,
    Yello = 2,
    White = 3,
}
