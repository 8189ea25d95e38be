/*
 * Passes a press on with its SkinType to the callback that DialogSkinBomb sets in OnCreated; until
 * one is set, a press does nothing.
 */
using Detonaut.Platform.Objects;
using Engine.Strategy.Booster;

namespace Detonaut;

/// <summary>Opens the upgrade dialog of one upgradable skin.</summary>
public sealed class ButtonUpgrade : Component
{
    private Action<SkinType>? upgradeCallBack;

    public SkinType SkinType { get; set; } = SkinType.BombDefault;

    public void SetUpgradeCallBack(Action<SkinType> callBack) => upgradeCallBack = callBack;

    public void OnButtonUpgradePressed() => upgradeCallBack?.Invoke(SkinType);
}
