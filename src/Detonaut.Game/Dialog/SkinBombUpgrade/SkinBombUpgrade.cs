using Detonaut.Content.Art;
using Detonaut.Platform.Objects;
using Engine.Strategy.Booster;

namespace Detonaut;

/// <summary>
/// The animated preview of one skin at one level: the soccer and watermelon bombs at levels 1 to
/// 3 (level 3 with its effect), the ghost effect at levels 1 and 2. Other skins and levels change nothing.
/// </summary>
public sealed class SkinBombUpgrade : Component
{
    public AnimatedImage? Animator { get; set; }

    /// <summary>The level-3 effect shown over the preview.</summary>
    public AnimatedImage? Effect { get; set; }

    /// <summary>"LV n" under the preview.</summary>
    public Platform.UI.Text? LevelText { get; set; }

    /// <summary>Finds a clip by name; set by the layout.</summary>
    public Func<string, ArtClip?>? Clips { get; set; }

    public SkinType SkinType { get; private set; }

    public int Level { get; private set; }

    public void Init(SkinType skinType, int level)
    {
        SkinType = skinType;
        Level = level;
        Refresh();
    }

    public void Clear()
    {
        if (Animator is not null)
        {
            Animator.Clip = null;
        }

        Effect?.GameObject.SetActive(false);
    }

    private void Refresh()
    {
        if (SkinPreviewPainter.LevelClip(SkinType, Level) is not { } name)
        {
            return;
        }

        if (Animator is not null)
        {
            Animator.Clip = Clips?.Invoke(name);
        }

        if (LevelText is not null)
        {
            LevelText.Value = "LV " + Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        bool top = Level == 3 && SkinType != SkinType.GhostEffect;
        if (Effect is not null)
        {
            Effect.GameObject.SetActive(top);
            if (top)
            {
                Effect.Clip = Clips?.Invoke(SkinPreviewPainter.EffectClip(SkinType));
            }
        }
    }
}
