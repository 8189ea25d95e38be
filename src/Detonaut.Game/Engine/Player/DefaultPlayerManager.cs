/*
 * Keeps the lives in a list whose last hero is active, and carries position and power-ups from one
 * life to the next. Stored power-ups sit in skillManager; LoadPlayerSkill copies them onto the
 * active hero, and a snapshot taken by SaveCurrentPower lets a revive write them back after a
 * reset. A fall takes two calls: RemoveCurrentPlayer takes the hero off, then
 * ActivateTheNextPlayer prepares the one below or ends the level, with ActivePlayer making the new
 * hero visible. Push, Pop and those two calls run Validate first, so they act on a live top hero
 * or none.
 */
using System.Globalization;
using System.Numerics;
using Detonaut.Manager;
using Detonaut.Platform.Objects;
using Engine.Camera;
using Engine.Component;
using Engine.Entities;
using Engine.Strategy.Provider;

namespace Engine.Manager;

/// <summary>
/// Owns the hero of a level: each life is a hero made from the hero template and kept in a stack
/// whose top is the active hero. It copies the stored power-ups onto the hero, carries out the
/// HUD's actions and runs the life cycle: a fall, the next life, a revive with or without the
/// power-ups the hero had, the door exit and the end of a boss map.
/// </summary>
public sealed class DefaultPlayerManager : IPlayerManager
{
    public const string RecoveredCountKey = "RecoveredCount";
    public const string CanRecoverPowerKey = "CanRecoverPower";

    /// <summary>How long a hero brought on is immortal (blinking).</summary>
    public const float ActivateImmortalSeconds = 3f;

    private readonly IEntityManager entityManager;
    private readonly IProvider sapperProvider;
    private readonly ICamera camera;
    private readonly List<Player> players = new();
    /// <summary>
    /// Heroes covered by a newer one. Pop and ActivateTheNextPlayer take a hero out when it is
    /// resurrected; Validate takes it out when it is found dead, and then also has to remove it
    /// from the level.
    /// </summary>
    private readonly HashSet<Player> setAside = new();
    private readonly Transform container;
    private readonly PlayerCallback playerCallback;
    private readonly IHeroSkills skillManager;
    private readonly PlayerStores stores;
    private readonly bool isBattleMode;
    private readonly Action<bool>? hideUICallback;
    private readonly HeroPowers powers;
    private readonly BombThrower thrower;
    /// <summary>
    /// Where the next hero will be placed. It starts at the container's position and afterwards
    /// changes only when Position is read.
    /// </summary>
    private Vector3 currentPosition;
    private Vector3 lastTopPosition;
    /// <summary>
    /// Set by ActivateTheNextPlayer and used by ActivePlayer. It stays set after the hero appears,
    /// until another hero replaces it or Validate finds it dead on top of the stack.
    /// </summary>
    private Player? nextPlayer;
    private int recoveredCount;
    /// <summary>
    /// This and the current... fields below are the power-up snapshot. They hold base values until
    /// SaveCurrentPower first runs, so a revive before that restores base power.
    /// </summary>
    private int currentExplosionLength = IHeroSkills.BaseExplosionLength;
    private int currentMaxBombNumber = IHeroSkills.BaseMaxBombNumber;
    private float currentTimeToExplode = IHeroSkills.BaseTimeToExplode;
    private float currentSpeed = IHeroSkills.BaseSpeed;
    private bool currentKickAble;
    private bool currentThrowAble;
    private bool currentBombThroughBrick;
    private bool currentThroughBomb;
    private bool currentExplodeButtonActive;

    public DefaultPlayerManager(
        IEntityManager entityManager,
        Transform container,
        IProvider sapperProvider,
        ICamera camera,
        PlayerCallback callback,
        bool isBattleMode,
        Action<bool>? hideUICallback,
        PlayerStores stores)
    {
        this.entityManager = entityManager;
        this.container = container;
        this.sapperProvider = sapperProvider;
        this.camera = camera;
        playerCallback = callback;
        this.isBattleMode = isBattleMode;
        this.hideUICallback = hideUICallback;
        this.stores = stores;
        skillManager = stores.Skills;
        currentPosition = container.Position;
        // Recovery is on offer from the start only if the store already holds a power-up when the
        // level is built.
        powers = new HeroPowers(entityManager, stores, isBattleMode) { CanRecover = HoldsPowerUps(skillManager) };
        thrower = new BombThrower(entityManager);
        // The count is read from the settings, so recoveries made before this object existed still
        // count.
        recoveredCount = stores.Settings.GetInt(RecoveredCountKey, 0);
    }

    public Vector3 Position
    {
        get
        {
            // Reading it follows the active hero, so later lives would appear where it stood.
            if (Player is { } top && top.Transform.Position != lastTopPosition)
            {
                lastTopPosition = top.Transform.Position;
                currentPosition = lastTopPosition;
            }

            return currentPosition;
        }
    }

    public int Count => players.Count;

    public Player? Player => players.Count > 0 ? players[^1] : null;

    /// <summary>The hero being brought back, or none.</summary>
    public Player? NextPlayer => nextPlayer;

    public bool IsBattleMode => isBattleMode;

    /// <summary>The power-ups, the curse and brick pass.</summary>
    public HeroPowers Powers => powers;

    public BombThrower Thrower => thrower;

    /// <summary>
    /// Counts the active hero as well as those waiting. It does not run Validate, so a hero that
    /// died on top is included until a method that does has run.
    /// </summary>
    public int GetPlayerRemain() => players.Count;

    /// <summary>Any stored power-up differs from its base value (the throw power does not count).</summary>
    public static bool HoldsPowerUps(IHeroSkills skills) =>
        skills.ExplosionLength != IHeroSkills.BaseExplosionLength
        || skills.MaxBombNumber != IHeroSkills.BaseMaxBombNumber
        || !FloatEquality.Approximately(skills.TimeToExplode, IHeroSkills.BaseTimeToExplode)
        || !FloatEquality.Approximately(skills.Speed, IHeroSkills.BaseSpeed)
        || skills.KickAble
        || skills.BombThroughBrick
        || skills.ThroughBomb;

    /// <summary>
    /// Puts a new life on top and sets the previous top aside, hidden. Pushing A, B and then C
    /// leaves C active with A and B waiting. Types other than Detonaut are ignored.
    /// </summary>
    public void Push(PlayerType type)
    {
        if (type != PlayerType.Detonaut)
        {
            return;
        }

        if (sapperProvider.CreateInstance(entityManager) is not Player hero)
        {
            Runtime.ReportWarning("The hero template made no hero; no life is pushed.");
            return;
        }

        hero.Type = EntityType.Detonaut;
        // Dead heroes must go first, or one of them would be set aside as if it were a waiting
        // life.
        Validate();
        hero.Transform.SetParent(container, keepWorld: false);
        if (Player is { } top)
        {
            top.DeActive();
            top.GameObject.SetActive(false);
            setAside.Add(top);
        }

        hero.Transform.Position = currentPosition;
        // Read back from the transform, so that placing the hero is not taken for a move the next
        // time Position is read.
        lastTopPosition = hero.Transform.Position;
        entityManager.AddEntity(hero);
        players.Add(hero);
    }

    /// <summary>
    /// Swaps straight to the life below, which appears at once, with no immortality, sound or
    /// reload of power-ups. ActivateTheNextPlayer is the route that does those things.
    /// </summary>
    public void Pop()
    {
        Validate();
        if (Player is { } top)
        {
            // A carried bomb is a child of the hero's transform, so it has to be let go before the
            // hero's object is switched off.
            thrower.DropCarried(top);
            top.GameObject.SetActive(false);
            top.Kill(true);
            players.RemoveAt(players.Count - 1);
        }

        if (Player is { } next)
        {
            next.Resurrect();
            setAside.Remove(next);
            next.GameObject.SetActive(true);
            next.Transform.Position = currentPosition;
        }
    }

    /// <summary>
    /// Copies the store onto the active hero, limiting the values on the way; the store itself is
    /// not changed. Without a hero nothing happens, and the explode button keeps its state.
    /// </summary>
    public void LoadPlayerSkill()
    {
        if (Player is { } hero)
        {
            if (hero.Bombable is { } bombable)
            {
                // The inner Max keeps the upper limit from falling below 1, which would make Clamp
                // throw. A stored length of 9 with maxLength 6 gives 6; with maxLength 0 it gives
                // 1.
                bombable.ExplosionLength = Math.Clamp(skillManager.ExplosionLength, 1, Math.Max(1, bombable.maxLength));
                bombable.MaxBombNumber = Math.Max(1, skillManager.MaxBombNumber);
                bombable.TimeToExplode = Math.Max(0f, skillManager.TimeToExplode);
                bombable.ThroughBrick = skillManager.BombThroughBrick;
            }

            if (hero.Movable is { } movable)
            {
                movable.Speed = Math.Clamp(skillManager.Speed, 0f, HeroPowers.MaxSpeed);
            }

            hero.KickAble = skillManager.KickAble;
            hero.ThrowAble = skillManager.ThrowAble;
            if (hero.WalkThrough is { } walk)
            {
                walk.ThroughBomb = skillManager.ThroughBomb;
            }

            // A fuse time of zero is what turns the explode button on. It is read from the hero
            // after limiting, so a negative stored time also counts as zero; a hero without
            // Bombable is treated as having the base time.
            SetExplodeButtonActive(FloatEquality.Approximately(hero.Bombable?.TimeToExplode ?? IHeroSkills.BaseTimeToExplode, 0f));
            Detonaut.Platform.Logging.Log.Info(string.Create(
                CultureInfo.InvariantCulture,
                $"ExplosionLength {hero.Bombable?.ExplosionLength} - MaxBombNumber {hero.Bombable?.MaxBombNumber} - Speed {hero.Movable?.Speed} - KickAble {hero.KickAble} - ThrowAble {hero.ThrowAble} - ThroughBomb {hero.WalkThrough?.ThroughBomb}"));
        }
    }

    public void SpawnBomb()
    {
        if (ShownHero() is not { } hero || entityManager.MapManager is not { } map)
        {
            return;
        }

        // Both pass flags are false, so a tile that already holds a bomb refuses a second one,
        // even for a hero that can walk through bombs.
        if (map.IsEmpty(hero.GetTileLocation(), false, false))
        {
            hero.HadOutOfBomb = false;
            hero.Bombable?.Spawn(TagBombExplossion.Player);
        }
    }

    public void RunSkill() => ShownHero()?.RunSkill();

    public void ForceExplode() => ShownHero()?.Bombable?.ForceExplode();

    /// <summary>
    /// Takes the fallen hero off but leaves the life below hidden and set aside;
    /// ActivateTheNextPlayer has to follow to bring it on or to end the level.
    /// </summary>
    public void RemoveCurrentPlayer()
    {
        Validate();
        if (Player is not { } hero)
        {
            return;
        }

        entityManager.Services.Sound.PlaySound(Audio.PlayerDestroy);
        entityManager.Services.Sound.PlayEffect(HeroSounds.Fall);
        thrower.DropCarried(hero);
        hero.GameObject.SetActive(false);
        hero.Kill(true);
        // Removes whatever is last at this point, so nothing that runs inside Kill may push or pop
        // heroes.
        players.RemoveAt(players.Count - 1);
    }

    /// <summary>
    /// With no life left it ends the level as lost. Otherwise it readies the top hero, either with
    /// the saved power-ups (recover) or with whatever the store holds now.
    /// </summary>
    public void ActivateTheNextPlayer(bool recover)
    {
        Validate();
        if (Player is not { } next)
        {
            entityManager.LevelManager?.LevelCompleted(false);
            // The snapshot has to be taken before the reset on the next line, or a later revive
            // would bring back only the reset values.
            SaveCurrentPower();
            skillManager.ResetPlayerSkill();
            SetExplodeButtonActive(false);
            return;
        }

        next.Resurrect();
        setAside.Remove(next);
        next.GameObject.SetActive(false);
        next.Transform.Position = currentPosition;
        // Must be set before either branch below, since ActivePlayer shows the hero held here.
        nextPlayer = next;
        if (recover)
        {
            recoveredCount++;
            stores.Settings.SetInt(RecoveredCountKey, recoveredCount);
            // Writes the snapshot into the store only; the hero itself gets the values from
            // LoadPlayerSkill further down.
            LoadPower();
            entityManager.Services.Sound.PlayEffect(HeroSounds.Revive);
            if (next.GetComponent<PlayerDropper>() is { } dropper)
            {
                // On this path the hero was switched off above and waits for ActivePlayer to show
                // it; without a dropper it is shown at once.
                dropper.CreateRecoverAnimationGhost();
            }
            else
            {
                ActivePlayer();
            }
        }
        else
        {
            recoveredCount = 0;
            stores.Settings.SetInt(RecoveredCountKey, 0);
            powers.CanRecover = false;
            ActivePlayer();
        }

        // Has to come after LoadPower, so that a recovered hero receives the restored values and
        // not the reset ones.
        LoadPlayerSkill();
        camera.SetTarget(next);
        SetBrickThroughAble(false);
        stores.Settings.SetInt(CanRecoverPowerKey, recover ? 1 : 0);
        stores.Settings.Save();
    }

    /// <summary>
    /// Shows the hero being brought on and starts its immortality. It does nothing if that hero has
    /// died in the meantime; a repeated call sets the immortal time again.
    /// </summary>
    public void ActivePlayer()
    {
        if (nextPlayer is not { IsAlive: true } hero)
        {
            return;
        }

        hero.GameObject.SetActive(true);
        hero.SetImmortal(ActivateImmortalSeconds);
    }

    public bool CanRecoverPower() => powers.CanRecover;

    /// <summary>
    /// Needs at least one recovery already counted: the first ActivateTheNextPlayer(true) raises
    /// the count from 0 to 1, and bringing on a life without recovery sets it back to 0.
    /// </summary>
    public bool CanReviveAndRecoverPower() => powers.CanRecover && recoveredCount > 0;

    public void ResetRecoveredCount()
    {
        recoveredCount = 0;
        stores.Settings.SetInt(RecoveredCountKey, 0);
    }

    /// <summary>
    /// Takes the hero out through the door. Power is saved, the UI callback is called and the sound
    /// plays even when no live hero is left. The level is not completed here but in
    /// OnAfterPlayerEnterTheDoor.
    /// </summary>
    public void ExitPlayer(Vector3 position)
    {
        SaveCurrentPower();
        hideUICallback?.Invoke(false);
        entityManager.Services.Sound.PlaySound(Audio.DoorExit);
        if (Player is not { IsAlive: true } hero)
        {
            return;
        }

        if (hero.GetComponent<PlayerDropper>() is { } dropper)
        {
            // Set before Kill, so the dropper already knows this is an exit when the hero goes.
            dropper.IsExitFromDoor = true;
        }

        // Comes before the move to the door, because the bomb is put down on the tile the hero
        // stands on at this moment.
        thrower.DropCarried(hero);
        hero.SetPosition(position);
        hero.Kill(true);
        players.RemoveAt(players.Count - 1);
    }

    public void OnAfterPlayerEnterTheDoor() => entityManager.LevelManager?.LevelCompleted(true);

    /// <summary>
    /// Marks the hero complete and starts its exit animation, but leaves it on the stack and does
    /// not complete the level itself.
    /// </summary>
    public void BossComplete()
    {
        if (Player is not { } hero)
        {
            return;
        }

        hero.IsComplete = true;
        if (hero.GetComponent<PlayerDropper>() is { } dropper)
        {
            dropper.CreateExitAnimationBoss();
        }
    }

    /// <summary>
    /// Resets the store, not the hero, which keeps its present values until LoadPlayerSkill runs.
    /// The button therefore follows the hero's own fuse time and not the reset one.
    /// </summary>
    public void ResetPlayerSkill()
    {
        skillManager.ResetPlayerSkill();
        SetExplodeButtonActive(Player?.Bombable is { } b && FloatEquality.Approximately(b.TimeToExplode, 0f));
    }

    /// <summary>
    /// Puts a skin's values on the live hero without touching the store, so the next
    /// LoadPlayerSkill overwrites them. The limits are the same as there.
    /// </summary>
    public void GetSkinSkill(SkinSkill skill)
    {
        if (ActiveHero() is not { } hero)
        {
            return;
        }

        if (hero.Bombable is { } bombable)
        {
            bombable.ExplosionLength = Math.Clamp(skill.ExplosionLength, 1, Math.Max(1, bombable.maxLength));
            bombable.MaxBombNumber = Math.Max(1, skill.MaxBombNumber);
            bombable.TimeToExplode = IHeroSkills.BaseTimeToExplode;
            bombable.ThroughBrick = false;
        }

        if (hero.Movable is { } movable)
        {
            movable.Speed = Math.Clamp(skill.Speed, 0f, HeroPowers.MaxSpeed);
        }

        hero.KickAble = skill.KickAble;
        if (hero.WalkThrough is { } walk)
        {
            walk.ThroughBomb = skill.ThroughBomb;
        }

        // The fuse was just given its base time, so the button goes off.
        SetExplodeButtonActive(false);
    }

    public IHeroSkills GetCurrentSkill() => skillManager;

    public void SetItemToPlayer(EntityType type) => powers.SetItemToPlayer(ActiveHero(), type);

    public void StartSkullEffect() => powers.StartSkullEffect(ActiveHero());

    public void StopSkullEffect() => powers.StopSkullEffect(ActiveHero());

    public void ApplyBrickPass()
    {
        if (ActiveHero() is { } hero)
        {
            powers.SetBrickThroughAble(hero, true);
        }
    }

    /// <summary>
    /// Passes the top hero on as it is, dead or missing, unlike ApplyBrickPass, which acts only on
    /// a live one.
    /// </summary>
    public void SetBrickThroughAble(bool value) => powers.SetBrickThroughAble(Player, value);

    /// <summary>
    /// Applies brick pass again to a live hero that already has it; it never grants it to one that
    /// does not.
    /// </summary>
    public void UpdateBrickThroughAble()
    {
        if (ActiveHero() is { WalkThrough.ThroughBrick: true } hero)
        {
            powers.SetBrickThroughAble(hero, true);
        }
    }

    public void ApplyShieldVest(float duration, IFillImage? process) => ActiveHero()?.SetShield(null, duration, process);

    /// <summary>The throw button: pick up the bomb underfoot, or throw or put down the carried one.</summary>
    public void ThrowBomb() => thrower.ThrowBomb(ShownHero());

    public void SetExplodeButtonActive(bool value) => playerCallback.SetExplodeButtonActive?.Invoke(value);

    private Detonaut.Platform.PlatformRuntime Runtime => entityManager.View.GameObject.Runtime;

    /// <summary>
    /// Looks at the top hero only and removes nothing: a dead top gives null even if live heroes
    /// wait below it.
    /// </summary>
    private Player? ActiveHero() => Player is { IsAlive: true } hero ? hero : null;

    // A revived hero is alive but hidden while its recover effect plays; the buttons wait for it to show,
    // or a skill started on the hidden object could never finish and would hold the hero for good.
    private Player? ShownHero() => ActiveHero() is { GameObject.ActiveInHierarchy: true } hero ? hero : null;

    /// <summary>Heroes that died or were set aside fall off the top; set-aside ones leave the level without kill triggers.</summary>
    private void Validate()
    {
        // Stops at the first live hero. With A alive below dead B and C, both C and B go and A
        // becomes the top; a dead hero under a live one stays until it is uncovered.
        while (Player is { IsAlive: false } top)
        {
            players.RemoveAt(players.Count - 1);
            if (ReferenceEquals(top, nextPlayer))
            {
                // Keeps a later ActivePlayer call from acting on a hero that has left the stack.
                nextPlayer = null;
            }

            // A hero set aside under a newer one is still registered with its updaters running.
            if (setAside.Remove(top))
            {
                entityManager.RemoveEntity(top);
                GameObject.Destroy(top.GameObject);
            }
        }
    }

    /// <summary>
    /// Copies the stored values and not the hero's, so limits applied by LoadPlayerSkill and skin
    /// values are not part of the snapshot. It runs when the last life is lost and at the door
    /// exit.
    /// </summary>
    private void SaveCurrentPower()
    {
        currentExplosionLength = skillManager.ExplosionLength;
        currentMaxBombNumber = skillManager.MaxBombNumber;
        currentTimeToExplode = skillManager.TimeToExplode;
        currentSpeed = skillManager.Speed;
        currentKickAble = skillManager.KickAble;
        currentThrowAble = skillManager.ThrowAble;
        currentBombThroughBrick = skillManager.BombThroughBrick;
        currentThroughBomb = skillManager.ThroughBomb;
        currentExplodeButtonActive = FloatEquality.Approximately(skillManager.TimeToExplode, 0f);
    }

    private void LoadPower()
    {
        skillManager.ExplosionLength = currentExplosionLength;
        skillManager.MaxBombNumber = currentMaxBombNumber;
        skillManager.TimeToExplode = currentTimeToExplode;
        skillManager.Speed = currentSpeed;
        skillManager.KickAble = currentKickAble;
        skillManager.ThrowAble = currentThrowAble;
        skillManager.BombThroughBrick = currentBombThroughBrick;
        skillManager.ThroughBomb = currentThroughBomb;
        SetExplodeButtonActive(currentExplodeButtonActive);
    }
}
