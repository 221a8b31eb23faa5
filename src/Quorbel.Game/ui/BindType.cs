/*
 * Selects whether UIBind reports SelectTypeName (Custom) or searches its components (Default).
 */
namespace Quorbel.UI;

public enum BindType
{
    Default = 0,
    Custom = 1,
}
