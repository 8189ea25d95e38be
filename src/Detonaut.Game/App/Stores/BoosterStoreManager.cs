using Engine.Strategy.Booster;

namespace Detonaut.Manager;

/// <summary>How many of each booster the player holds; extra lives are boosters too.</summary>
[RegisterService(nameof(BoosterStoreManager))]
public abstract class BoosterStoreManager : IService
{
    public abstract Task<bool> Initialize();

    public abstract int GetBoosterValue(BoosterType boosterType);

    public abstract void AddBooster(BoosterType boosterType);

    public abstract void TakeBooster(BoosterType boosterType);

    public abstract Dictionary<BoosterType, int> GetBoosters();
}
