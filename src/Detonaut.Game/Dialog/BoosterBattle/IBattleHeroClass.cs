using Engine.Manager;

namespace Detonaut;

/// <summary>The play screen as the battle lobby hands it the chosen hero class and the wheel's stats once its scene has loaded.</summary>
public interface IBattleHeroClass
{
    SkinClass SkinClass { get; set; }

    /// <summary>The stats the pre-battle wheel added to; none leaves the hero as it is.</summary>
    void GetSkinSkill(SkinSkill? skill);
}
