namespace Engine.Strategy.Booster;

/// <summary>The skin of an engine that runs without the bomb-skin store: the default bomb at level 1.</summary>
public sealed class DefaultBombSkin : IBombSkinSource
{
    public static readonly DefaultBombSkin Instance = new();

    private DefaultBombSkin()
    {
    }

    public (SkinType Skin, int Level) Equipped => (SkinType.BombDefault, 1);
}
