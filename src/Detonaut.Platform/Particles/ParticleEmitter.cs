using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Randomness;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Particles;

/// <summary>
/// A small burst effect: on <see cref="Play"/> it sends <see cref="BurstCount"/> particles out from
/// its object's position, evenly round a circle from a random angle, and moves them in world space on
/// its clock (so a scaled or tick effect freezes with its clock) under <see cref="Gravity"/>, colour
/// and size running from start to end over each particle's life. With <see cref="ParticleStopAction.Destroy"/>
/// it destroys its object once the last particle has died. A renderer, so the backend lists it and
/// draws <see cref="Particles"/>: the sprite at each particle's size, tinted by its colour, or a
/// plain square when there is no sprite.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private Particle[] particles = [];
    private int count;
    private bool burstPending;
    private bool emitted;

    public ParticleEmitter(ClockKind clock) => Clock = clock;

    public ClockKind Clock { get; set; }

    public int BurstCount { get; set; } = 12;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 0.5f;

    /// <summary>Initial speed in world units a second.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>How much speeds vary, as a fraction of <see cref="Speed"/> either way (0 to 1).</summary>
    public float SpeedVariation { get; set; }

    public ColorF StartColor { get; set; } = ColorF.White;

    public ColorF EndColor { get; set; } = ColorF.White.WithAlpha(0f);

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.2f;

    /// <summary>World units a second squared; none by default.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>What each particle shows; none draws a square of its colour.</summary>
    public Sprite? Sprite { get; set; }

    public ParticleStopAction StopAction { get; set; }

    /// <summary>Bursts whenever it is enabled (a template's effect plays when it appears).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>The source of the burst's angle and speed variation; none draws from the runtime's seeded source, so a burst replays with its seed.</summary>
    public IRandomSource? Random { get; set; }

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public int ParticleCount => count;

    /// <summary>A burst is due or particles are alive.</summary>
    public bool IsPlaying => burstPending || count > 0;

    internal int DriverSlot { get; set; } = -1;

    /// <summary>Bursts at the next advance of its clock, from wherever the object stands then.</summary>
    public void Play() => burstPending = true;

    /// <summary>Removes every particle and any burst still due, without the stop action.</summary>
    public void Clear()
    {
        burstPending = false;
        emitted = false;
        count = 0;
    }

    internal void Step(float delta)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        if (burstPending)
        {
            burstPending = false;
            Emit();
        }

        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[count - 1];
                count--;
                i--;
                continue;
            }

            p.Velocity += Gravity * delta;
            p.Position += p.Velocity * delta;
            float t = p.Age / p.Lifetime;
            p.Color = ColorF.Lerp(StartColor, EndColor, t);
            p.Size = StartSize + ((EndSize - StartSize) * t);
        }

        if (emitted && count == 0)
        {
            emitted = false;
            if (StopAction == ParticleStopAction.Destroy)
            {
                GameObject.Destroy(GameObject);
            }
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ParticleDriver.For(Runtime).Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        ParticleDriver.For(Runtime).Remove(this);
        Clear();
    }

    private void Emit()
    {
        int n = Math.Max(0, BurstCount);
        if (particles.Length < n)
        {
            particles = new Particle[n];
        }

        var origin = Transform.Position;
        float lifetime = MathF.Max(0f, Lifetime);
        float variation = Math.Clamp(SpeedVariation, 0f, 1f);
        var random = Random ?? Runtime.Random;
        float offset = random.Value01() * MathF.Tau;
        for (int i = 0; i < n; i++)
        {
            float angle = offset + (MathF.Tau * i / n);
            float speed = Speed * (1f + (variation * ((random.Value01() * 2f) - 1f)));
            particles[i] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Size = StartSize,
                Color = StartColor,
                Age = 0f,
                Lifetime = lifetime,
            };
        }

        count = n;
        emitted = true;
    }
}
