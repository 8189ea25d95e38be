/*
 * Keeps one list of enabled emitters per runtime and steps those whose clock has advanced.
 * Emitters add and remove themselves as they are enabled and disabled, and each stores its list
 * index in DriverSlot, with -1 meaning not listed. Removal only blanks a slot; Compact closes the
 * gaps once no pass is running.
 */
using System.Runtime.CompilerServices;
using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Particles;

/// <summary>
/// The one clock listener that moves a runtime's enabled emitters, so emitters may come and go
/// (an effect destroying itself) in the middle of a pass without disturbing the runtime's listeners.
/// </summary>
internal sealed class ParticleDriver : IClockListener
{
    /// <summary>
    /// Weak keys, so an entry here does not keep its runtime alive.
    /// </summary>
    private static readonly ConditionalWeakTable<PlatformRuntime, ParticleDriver> Drivers = new();

    private readonly List<ParticleEmitter?> emitters = new();
    private int passDepth;
    private bool holes;

    private ParticleDriver(PlatformRuntime runtime) => runtime.AddClockListener(this);

    public static ParticleDriver For(PlatformRuntime runtime) => Drivers.GetValue(runtime, static r => new ParticleDriver(r));

    public void Add(ParticleEmitter emitter)
    {
        if (emitter.DriverSlot >= 0)
        {
            return;
        }

        emitter.DriverSlot = emitters.Count;
        emitters.Add(emitter);
    }

    public void Remove(ParticleEmitter emitter)
    {
        int slot = emitter.DriverSlot;
        if (slot < 0)
        {
            return;
        }

        emitters[slot] = null;
        emitter.DriverSlot = -1;
        holes = true;
        Compact();
    }

    public void Advance(ClockKind clock, float delta)
    {
        // Written as a negation so that NaN is turned away along with zero and negative steps.
        if (!(delta > 0f) || emitters.Count == 0)
        {
            return;
        }

        passDepth++;
        try
        {
            // Fixed before the loop: an emitter added during the pass lands beyond it and first
            // moves on a later advance.
            int count = emitters.Count;
            for (int i = 0; i < count; i++)
            {
                var emitter = emitters[i];
                if (emitter is not null && emitter.Clock == clock)
                {
                    emitter.Step(delta);
                }
            }
        }
        finally
        {
            passDepth--;
        }

        Compact();
    }

    private void Compact()
    {
        // Shifting entries during a pass would make its loop skip emitters, so the gaps wait for
        // the outermost pass to end.
        if (passDepth > 0 || !holes)
        {
            return;
        }

        int kept = 0;
        for (int i = 0; i < emitters.Count; i++)
        {
            var emitter = emitters[i];
            if (emitter is not null)
            {
                // The slot must follow the move: [A, null, C] becomes [A, C], and C's slot goes
                // from 2 to 1.
                emitter.DriverSlot = kept;
                emitters[kept++] = emitter;
            }
        }

        emitters.RemoveRange(kept, emitters.Count - kept);
        holes = false;
    }
}
