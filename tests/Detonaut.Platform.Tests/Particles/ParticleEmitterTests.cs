/*
 * Tests ParticleEmitter over its life: the burst on the first advance of its clock, the motion and
 * fading of the particles, and the stop action after the last one dies. Make builds a small
 * emitter with a fixed seed, and the tests then advance the host's frames or the runtime's tick by
 * an exact step. Further tests cover the render list and the runtime's own random source.
 */
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Particles;
using Detonaut.Platform.Randomness;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Timing;
using Detonaut.Testing;

namespace Detonaut.Platform.Tests.Particles;

public sealed class ParticleEmitterTests : HeadlessTest
{
    /// <summary>
    /// A power of two is exact in binary floating point, so 16 frames add up to precisely 0.25
    /// seconds, the lifetime set in Make.
    /// </summary>
    private const float Frame = 1f / 64f;

    [Fact]
    public void OneShotEffectDestroysItsObjectOnceItsLastParticleDies()
    {
        var puff = Make(ClockKind.Scaled, ParticleStopAction.Destroy);

        host.RunFrames(1, Frame);
        Assert.Equal(puff.BurstCount, puff.ParticleCount);
        // Fifteen frames in total make about 0.234 seconds, just short of the lifetime, so the
        // object must still be there. The sixteenth frame reaches 0.25.
        host.RunFrames(14, Frame);
        Assert.False(puff.GameObject.IsDestroyed);

        host.RunFrames(1, Frame);
        Assert.Equal(0, puff.ParticleCount);
        Assert.True(puff.GameObject.IsDestroyed);
    }

    [Fact]
    public void ParticlesFreezeWithTheirClock()
    {
        var scaled = Make(ClockKind.Scaled, ParticleStopAction.Destroy);
        var tick = Make(ClockKind.Tick, ParticleStopAction.Destroy);
        host.Runtime.Time.TimeScale = 0f;

        host.RunFrames(60, Frame);
        // With the time scale at 0, neither the scaled nor the tick clock moves under host frames,
        // so no burst has come yet. An empty emitter that has not burst still counts as playing,
        // or it would destroy itself here.
        Assert.Equal((0, 0), (scaled.ParticleCount, tick.ParticleCount));
        Assert.True(scaled.IsPlaying && tick.IsPlaying);

        host.Runtime.AdvanceTick(Frame);
        Assert.Equal(tick.BurstCount, tick.ParticleCount);
        // Together with the advance above this makes 17 ticks, more than the 16 a lifetime takes.
        // The scaled emitter is unaffected, because ticks drive a different clock.
        for (int i = 0; i < 16; i++)
        {
            host.Runtime.AdvanceTick(Frame);
        }

        Assert.True(tick.GameObject.IsDestroyed);
        Assert.False(scaled.GameObject.IsDestroyed);
    }

    [Fact]
    public void BurstSpreadsEvenlyAndEachParticleFollowsGravityColourAndSize()
    {
        var burst = Make(ClockKind.Unscaled, ParticleStopAction.None);
        burst.Transform.LocalPosition = new Vector3(2f, 3f, 0f);
        burst.Lifetime = 1f;
        burst.Gravity = new Vector2(0f, -4f);
        burst.StartColor = new ColorF(1f, 1f, 1f, 1f);
        burst.EndColor = new ColorF(1f, 0f, 0f, 0f);
        burst.EndSize = 0.6f;

        // Half of the one-second lifetime, so the colour stands midway between start and end, and
        // gravity has added -4 * 0.5 = -2 to each vertical speed.
        host.RunFrames(32, Frame);

        var drift = Vector2.Zero;
        foreach (var p in burst.Particles)
        {
            Assert.Equal(new ColorF(1f, 0.5f, 0.5f, 0.5f), p.Color);
            Assert.Equal(0.4f, p.Size, 5);
            drift += p.Velocity;
        }

        // The ring's outward speeds cancel out; what is left is gravity for half a second.
        var mean = drift / burst.ParticleCount;
        Assert.Equal(0f, mean.X, 4);
        Assert.Equal(-2f, mean.Y, 4);
        Assert.False(burst.GameObject.IsDestroyed);
    }

    [Fact]
    public void EmitterIsListedForDrawingOnlyWhileEnabled()
    {
        var burst = Make(ClockKind.Unscaled, ParticleStopAction.None);
        // Listed as soon as the component is added, before any frame has run.
        Assert.Contains(burst, host.Runtime.RenderList.Sorted());

        burst.Enabled = false;
        host.RunFrames(4, Frame);

        Assert.DoesNotContain(burst, host.Runtime.RenderList.Sorted());
        Assert.Equal(0, burst.ParticleCount);
    }

    [Fact]
    public void A_burst_without_a_source_of_its_own_replays_from_the_runtimes_seed()
    {
        // Builds a separate runtime per call, so nothing but the seed can make two results differ.
        // The emitter gets no Random of its own and has to draw from the runtime's, and
        // SpeedVariation makes those draws visible in the velocities.
        static Vector2[] Burst(ulong seed)
        {
            using var run = new HeadlessHost(new PlatformRuntime { Random = new SeededRandom(seed) });
            var go = new GameObject(run.Runtime, "effect");
            var burst = go.AddComponent(new ParticleEmitter(ClockKind.Unscaled) { BurstCount = 6, SpeedVariation = 0.5f, Lifetime = 1f });
            run.RunFrames(2, Frame);
            var velocities = new Vector2[burst.ParticleCount];
            for (int i = 0; i < velocities.Length; i++)
            {
                velocities[i] = burst.Particles[i].Velocity;
            }

            return velocities;
        }

        Assert.Equal(Burst(3), Burst(3));
        Assert.NotEqual(Burst(3), Burst(4));
    }

    /// <summary>
    /// Sets its own Random, so the tests that use it do not depend on the runtime's seed.
    /// </summary>
    private ParticleEmitter Make(ClockKind clock, ParticleStopAction stop)
    {
        var go = new GameObject(host.Runtime, "effect");
        return go.AddComponent(new ParticleEmitter(clock)
        {
            BurstCount = 8,
            Lifetime = 0.25f,
            Speed = 1f,
            StopAction = stop,
            Random = new SeededRandom(7),
        });
    }
}
