namespace Detonaut.Manager;

/// <summary>Whether the trial gifts of level 2 (kick) and level 3 (throw) have been given and ended.</summary>
[RegisterService(nameof(PlayerDataManager))]
public abstract class PlayerDataManager : IService
{
    public abstract Task<bool> Initialize();

    public abstract bool HasGiftedLevel2Kick { get; set; }

    public abstract bool HasGiftedLevel3Throw { get; set; }
}
