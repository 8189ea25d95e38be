namespace Engine.Strategy.Booster;

/// <summary>The booster catalogue: names and prices by booster type.</summary>
public interface IBoosterManager
{
    /// <summary>The record of <paramref name="type"/>, or null (logged) when the catalogue has none.</summary>
    BoosterCreator? GetBooster(BoosterType type);
}
