namespace Detonaut.Platform.UI;

public enum LineType
{
    /// <summary>Enter submits and the field loses focus.</summary>
    SingleLine,

    /// <summary>Enter starts a new line.</summary>
    MultiLine,
}
