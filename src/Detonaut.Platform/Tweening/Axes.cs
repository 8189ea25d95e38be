namespace Detonaut.Platform.Tweening;

/// <summary>Which components of a vector a tween writes; the others keep what they hold.</summary>
[Flags]
internal enum Axes
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
