using Detonaut.Platform.Rendering;
using Engine.Component;
using Engine.Strategy.CountDown;
using Engine.Strategy.Reloader;

namespace Engine.Entities;

/// <summary>
/// Switches into fire mode and back: 5 s after its spawn, then every 11 s, a 1 s switch in which it
/// stands still and is immortal; in fire mode it is immortal, walks at double speed through bricks
/// and bombs and sets off every bomb it touches.
/// </summary>
public sealed class Firemen : BloodEnemy
{
    public const float FirstWait = 5f;
    public const float TurnLength = 10f;

    private static readonly ColorF FireTint = new(1f, 0.6f, 0.35f, 1f);

    private IReloader reloader = new AutoReloader(FirstWait, 0f);
    private bool isStartTranfer;
    private bool isFireState;
    private bool transfering;
    private float transferElapsed;
    private WalkThrough? walkThrough;
    private HasAnimation? hasAnimation;
    private SpriteRenderer? sprite;
    private float normalSpeed;
    private float transferTime = 1f;

    public bool IsFireState => isFireState;

    public bool Transfering => transfering;

    public override void Init()
    {
        base.Init();
        walkThrough = GetComponent<WalkThrough>();
        hasAnimation = GetComponent<HasAnimation>();
        sprite = GetComponent<SpriteRenderer>();
        if (hasAnimation is not null)
        {
            hasAnimation.disableSuf = true;
            hasAnimation.transfering = false;
            hasAnimation.transferToFireMode = false;
            hasAnimation.fireMode = false;
        }
        normalSpeed = Movable?.Speed ?? 0f;
        transferTime = 1f;
        reloader = new AutoReloader(FirstWait, 0f);

        // A reused one starts in normal mode, with no switch under way.
        isStartTranfer = false;
        isFireState = false;
        transfering = false;
        transferElapsed = 0f;
        ApplyMode();
    }

    public void TransferBegin()
    {
        transfering = true;
        transferElapsed = 0f;
        if (hasAnimation is not null)
        {
            hasAnimation.transfering = true;
            hasAnimation.transferToFireMode = !hasAnimation.transferToFireMode;
        }

        RefreshImmortal();
        if (Movable is not null)
        {
            Movable.Speed = 0f;
        }
    }

    public void TransferFinish()
    {
        transfering = false;
        isFireState = !isFireState;
        if (hasAnimation is not null)
        {
            hasAnimation.transfering = false;
            hasAnimation.fireMode = isFireState;
            hasAnimation.SyncMove();
        }

        ApplyMode();
        if (Movable is not null)
        {
            Movable.Speed = isFireState ? normalSpeed * 2f : normalSpeed;
        }
    }

    protected override bool HeldImmortal => transfering || isFireState;

    protected override void OnCreate(Updater updater)
    {
        base.OnCreate(updater);
        updater.OnUpdate(Step);
    }

    private void ApplyMode()
    {
        if (walkThrough is not null)
        {
            walkThrough.ThroughBomb = isFireState;
            walkThrough.ThroughBrick = isFireState;
            walkThrough.DestroyMode = isFireState;
        }

        RefreshImmortal();

        // Its art has no fire clips of its own: fire mode glows through the walk.
        if (sprite is not null)
        {
            sprite.Color = isFireState ? FireTint : ColorF.White;
        }
    }

    private void Step(float delta)
    {
        // The switch waits on the tick clock, so a paused level holds it.
        if (transfering)
        {
            transferElapsed += delta;
            if (StepTime.Reached(transferElapsed, transferTime))
            {
                TransferFinish();
            }
        }

        reloader.Update(delta);
        if (!reloader.IsReady)
        {
            return;
        }

        if (isStartTranfer)
        {
            TransferBegin();
            reloader.Reload();
            return;
        }

        isStartTranfer = true;
        TransferBegin();
        float turn = transferTime + TurnLength;
        reloader = new AutoReloader(turn, turn);
    }
}
