/*
 * Builds the hero-skin shop: a coin bar, a card for each skin in DialogSkinHero.ListedSkins and a
 * close button, all wired to the DialogSkinHero it adds.
 */
using System.Numerics;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>The hero-skin shop: the coin bar, one card per listed hero skin, and the close button.</summary>
public static class DialogSkinHeroLayout
{
    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogSkinHero>();
        var panel = parts.Panel(root, new Vector2(1860f, 900f));
        parts.Title(panel, "HERO SKINS", 350f);
        dialog.CoinBar = CounterBarLayout.BuildCoinBar(parts, panel, new Vector2(650f, 350f), null, null);
        var skins = DialogSkinHero.ListedSkins;
        for (int i = 0; i < skins.Count; i++)
        {
            // The position comes from both the index and the count, so a skin added to ListedSkins
            // gets a card with no change here. The click handler receives the pressed card, so one
            // lambda serves them all.
            dialog.AddButton(SkinCardLayout.Build(parts, panel, skins[i], new Vector2(SkinCardLayout.X(i, skins.Count), 0f), b => b.OnBuyButtonPressed()));
        }

        parts.Button(panel, "CloseButton", "CLOSE", new Vector2(320f, 100f), new Vector2(0f, -370f), dialog.OnCloseButtonPressed);
    }
}
