using Engine.Strategy.Booster;

namespace Detonaut.Manager;

/// <summary>Bomb skins owned and equipped, their upgrade levels, and the ghost effect.</summary>
[RegisterService(nameof(SkinBombStoreManager))]
public abstract class SkinBombStoreManager : IService
{
    public abstract Task<bool> Initialize();

    /// <summary>1 equipped, 0 owned, −1 not owned.</summary>
    public abstract int GetSkinValue(SkinType skinType);

    public abstract void AddSkin(SkinType skinType);

    public abstract void ActiveSkin(SkinType skinType);

    public abstract (SkinType Skin, int Level) GetCurrentSkin();

    public abstract int GetLevelSkin(SkinType skinType);

    public abstract void SetLevelSkin(SkinType skinType, int level);

    public abstract bool GetOwnSkin(SkinType skinType);
}
