namespace Engine.Strategy.Booster;

/// <summary>The bomb skin the hero has equipped and its upgrade level, as the bomb-skin store keeps them.</summary>
public interface IBombSkinSource
{
    (SkinType Skin, int Level) Equipped { get; }
}
