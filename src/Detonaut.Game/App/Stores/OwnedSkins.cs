using Engine.Strategy.Booster;

namespace Detonaut.Manager;

/// <summary>The rules of a saved skin map shared by the bomb-skin and hero-skin stores: 1 equipped, 0 owned, absent not owned.</summary>
public static class OwnedSkins
{
    public const int Equipped = 1;
    public const int Owned = 0;
    public const int NotOwned = -1;

    public static int Value(Dictionary<SkinType, int> skins, SkinType skin) => skins.TryGetValue(skin, out int value) ? value : NotOwned;

    /// <summary>Unequips every skin that <paramref name="unequips"/> allows, then equips <paramref name="skin"/>, adding it when absent.</summary>
    public static void Equip(Dictionary<SkinType, int> skins, SkinType skin, Func<SkinType, bool> unequips)
    {
        foreach (SkinType owned in skins.Keys.ToArray())
        {
            if (unequips(owned))
            {
                skins[owned] = Owned;
            }
        }

        skins[skin] = Equipped;
    }

    /// <summary>The first equipped skin in insertion order that <paramref name="counts"/> accepts.</summary>
    public static SkinType? FirstEquipped(Dictionary<SkinType, int> skins, Func<SkinType, bool> counts)
    {
        foreach (var (skin, value) in skins)
        {
            if (value == Equipped && counts(skin))
            {
                return skin;
            }
        }

        return null;
    }
}
