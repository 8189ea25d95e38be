/*
 * Defines the contract for owning and equipping hero skins, registered as a service under its own
 * name.
 */
using Engine.Strategy.Booster;

namespace Detonaut.Manager;

/// <summary>Hero skins owned and the equipped one.</summary>
[RegisterService(nameof(SkinHeroStoreManager))]
public abstract class SkinHeroStoreManager : IService
{
    public abstract Task<bool> Initialize();

    /// <summary>
    /// DefaultSkinHeroStoreManager answers 1 for equipped, 0 for owned and -1 for not owned.
    /// </summary>
    public abstract int GetSkinValue(SkinType skinType);

    public abstract void AddSkin(SkinType skinType);

    public abstract void ActiveSkin(SkinType skinType);

    public abstract SkinType GetCurrentSkin();
}
