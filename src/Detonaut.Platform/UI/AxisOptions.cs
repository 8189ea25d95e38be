/*
 * Selects a stick's axes; Both is zero, hence the default.
 */
namespace Detonaut.Platform.UI;

public enum AxisOptions
{
    Both,
    Horizontal,
    Vertical,
}
