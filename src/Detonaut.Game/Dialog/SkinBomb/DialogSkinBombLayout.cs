/*
 * Builds the bomb-skin shop from the dialog's own lists, so adding a skin to ListedSkins adds a
 * card, and UpgradableSkins decides which cards get an upgrade button. Each button is registered
 * with the dialog, whose OnCreated wires the registered ones; one added after that would have no
 * callbacks.
 */
using System.Numerics;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>The bomb-skin shop: the coin bar, one card per listed skin with an upgrade button under each upgradable one, and the close button.</summary>
public static class DialogSkinBombLayout
{
    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogSkinBomb>();
        var panel = parts.Panel(root, new Vector2(1660f, 980f));
        parts.Title(panel, "BOMB SKINS", 390f);
        dialog.CoinBar = CounterBarLayout.BuildCoinBar(parts, panel, new Vector2(560f, 390f), null, null);
        var skins = DialogSkinBomb.ListedSkins;
        for (int i = 0; i < skins.Count; i++)
        {
            // Cards are centred on the panel 370 apart: four skins land at x -555, -185, 185 and
            // 555.
            var position = new Vector2(SkinCardLayout.X(i, skins.Count), 40f);
            dialog.AddButton(SkinCardLayout.Build(parts, panel, skins[i], position, b => b.OnBuyButtonPressed()));
            if (Contains(DialogSkinBomb.UpgradableSkins, skins[i]))
            {
                // The component lives on the button's own object, so the button must be made
                // first; the click handler captures this variable and reads it only when pressed,
                // after it is assigned.
                ButtonUpgrade? upgrade = null;
                var button = parts.Button(panel, "Upgrade" + skins[i], "UPGRADE", new Vector2(280f, 100f), position + new Vector2(0f, -340f), () => upgrade!.OnButtonUpgradePressed());
                upgrade = button.GameObject.AddComponent<ButtonUpgrade>();
                upgrade.SkinType = skins[i];
                dialog.AddUpgradeButton(upgrade);
            }
        }

        parts.Button(panel, "CloseButton", "CLOSE", new Vector2(320f, 100f), new Vector2(0f, -420f), dialog.OnCloseButtonPressed);
    }

    private static bool Contains(IReadOnlyList<Engine.Strategy.Booster.SkinType> list, Engine.Strategy.Booster.SkinType skin)
    {
        foreach (var item in list)
        {
            if (item == skin)
            {
                return true;
            }
        }

        return false;
    }
}
