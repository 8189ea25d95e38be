namespace Engine.Strategy.Booster;

/// <summary>A skin catalogue. Each implementation answers for its own kind of skin only.</summary>
public interface ISkinManager
{
    SkinBombCreator? GetSkinBomb(SkinType type);

    SkinHeroCreator? GetSkinHero(SkinType type);
}
