namespace Detonaut;

/// <summary>The play screen as the battle lobby hands it the chosen hero class once its scene has loaded.</summary>
public interface IBattleHeroClass
{
    SkinClass SkinClass { get; set; }
}
