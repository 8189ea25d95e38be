namespace Detonaut.Platform.Tweening;

/// <summary>How a tween's progress is shaped over its duration. <see cref="OutQuad"/> is the default.</summary>
public enum Ease
{
    Linear,
    InOutSine,
    OutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutCubic,

    /// <summary>Overshoots past the end and settles back.</summary>
    OutBack,
}
