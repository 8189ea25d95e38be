using Engine.Strategy.Weapon;

namespace Engine.Component;

/// <summary>The egg-laying capacity of an enemy: its egg weapon, stepped every tick, lays an egg whenever its reloader is ready.</summary>
public class Eggable : Spawnable
{
    public IWeapon? Weapon { get; set; }

    public Eggable SetWeapon(IWeapon? weapon)
    {
        Weapon = weapon;
        return this;
    }

    protected override void Awake() => this.RequireUpdater()?.OnUpdate(Step);

    private void Step(float delta) => Weapon?.Update(delta);
}
