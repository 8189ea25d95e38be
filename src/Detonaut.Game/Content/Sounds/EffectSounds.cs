/*
 * Synthesises the game's sound effects, each as a handful of layered tones. A public method starts
 * a fresh ClipBuilder at the given sample rate, adds its tones and builds a clip under the given
 * name with a chosen peak. Add takes a tone, then optionally its start in seconds and its gain, so
 * layers without a start begin together. Variants are copied from a template tone using "with",
 * which changes the named properties and keeps the rest. AddExplosion and AddCoin add a whole
 * group of tones to a caller's builder, and no state is kept between calls.
 */
using Detonaut.Platform.Audio;

namespace Detonaut.Content.Sounds;

/// <summary>
/// The sound effects. Loud, rare events (explosions, deaths) get the full peak; sounds that
/// repeat quickly (clicks, the wheel's ratchet, the timer) sit lower so they do not tire the ear.
/// </summary>
internal static class EffectSounds
{
    /// <summary>
    /// The peaks handed to Build. A sound that fits none of the three passes its own number, as
    /// FakeDie does with 0.45 and CoinGreater with 0.65.
    /// </summary>
    private const float Loud = 0.9f;
    private const float Medium = 0.75f;
    private const float Soft = 0.6f;

    /// <summary>A soft, low thump: a bomb set down on the floor.</summary>
    public static AudioClip BombPlace(string name, int sampleRate) => new ClipBuilder(sampleRate)
        .Add(new Tone
        {
            Wave = Waveform.Sine,
            Frequency = 95f,
            Duration = 0.12f,
            Pitch = PitchEnvelope.Drop(12f, 0.05f),
            Envelope = Adsr.Percussive(0.12f),
            Drive = 1.5f,
            LowPass = 900f,
        })
        .Add(new Tone
        {
            Wave = Waveform.Noise,
            Frequency = 3000f,
            Duration = 0.04f,
            Envelope = Adsr.Percussive(0.04f),
            LowPass = 1200f,
            Gain = 0.35f,
        })
        .Build(name, Medium);

    /// <summary>The standard bomb: a crack, then a crunchy burst falling in pitch over a deep boom.</summary>
    public static AudioClip Explosion(string name, int sampleRate) =>
        AddExplosion(new ClipBuilder(sampleRate), 0f, 1f, 1).Build(name, Loud);

    /// <summary>The soccer bomb: a ball's thwack and a referee's double whistle over a lighter burst.</summary>
    public static AudioClip SoccerBomb(string name, int sampleRate)
    {
        // The template for both whistle blasts: the first uses it as it is for 0.08 seconds, the
        // second changes only the length to 0.22. Pitch and vibrato stay shared, so the two sound
        // like the same whistle.
        var whistle = new Tone
        {
            Wave = Waveform.Sine,
            Frequency = 2900f,
            Duration = 0.08f,
            Envelope = new Adsr(0.01f, 0.05f, 0.8f, 0.04f),
            VibratoDepth = 0.9f,
            VibratoRate = 28f,
            Gain = 0.45f,
        };
        // The low thump and the bright crack start together as the ball's hit, and the burst
        // follows 0.01 seconds later. The whistle enters at 0.08 and again at 0.22, which leaves
        // 0.06 seconds between the end of the first blast's duration and the second.
        return new ClipBuilder(sampleRate)
            .Add(new Tone
            {
                Wave = Waveform.Sine,
                Frequency = 70f,
                Duration = 0.18f,
                Pitch = PitchEnvelope.Drop(30f, 0.05f),
                Envelope = Adsr.Percussive(0.18f),
                Drive = 1.5f,
            })
            .Add(new Tone
            {
                Wave = Waveform.Noise,
                Frequency = 40000f,
                Duration = 0.03f,
                Envelope = Adsr.Percussive(0.03f),
                HighPass = 1500f,
                Gain = 0.6f,
            })
            .Add(new Tone
            {
                Wave = Waveform.Noise,
                Frequency = 12000f,
                Duration = 0.45f,
                Pitch = new PitchEnvelope(0f, -30f, 0.45f, 2f),
                Envelope = new Adsr(0.002f, 0.45f, 0f, 0.05f, 2.5f),
                LowPass = 9000f,
                LowPassEnd = 1500f,
                Drive = 2f,
                Gain = 0.7f,
                Seed = 7,
            }, 0.01f)
            .Add(whistle, 0.08f)
            .Add(whistle with { Duration = 0.22f }, 0.22f)
            .Build(name, Loud);
    }

    /// <summary>The watermelon bomb: a wet, low splat with a bloop and droplets flying off.</summary>
    public static AudioClip WatermelonBomb(string name, int sampleRate)
    {
        // Three layers start at once: the bloop sliding down from 380 Hz, the wet noise whose
        // low-pass closes from 3000 to 300 Hz, and a 60 Hz thump. The builder is kept in a
        // variable because the droplets are added in a loop.
        var builder = new ClipBuilder(sampleRate)
            .Add(new Tone
            {
                Wave = Waveform.Sine,
                Frequency = 380f,
                Duration = 0.25f,
                Pitch = new PitchEnvelope(0f, -19f, 0.25f, 1.5f),
                Envelope = new Adsr(0.003f, 0.25f, 0f, 0.04f, 2f),
                Drive = 1.2f,
                Gain = 0.8f,
            })
            .Add(new Tone
            {
                Wave = Waveform.Noise,
                Frequency = 2500f,
                Duration = 0.55f,
                Pitch = new PitchEnvelope(0f, -24f, 0.5f, 2f),
                Envelope = new Adsr(0.004f, 0.55f, 0f, 0.05f, 2f),
                LowPass = 3000f,
                LowPassEnd = 300f,
                Drive = 2.5f,
                Seed = 11,
            })
            .Add(new Tone
            {
                Wave = Waveform.Sine,
                Frequency = 60f,
                Duration = 0.3f,
                Pitch = PitchEnvelope.Drop(12f, 0.08f),
                Envelope = Adsr.Percussive(0.3f),
                Gain = 0.6f,
            });

        // The template has no frequency of its own; every droplet must get one in the loop.
        var drop = new Tone
        {
            Wave = Waveform.Sine,
            Duration = 0.05f,
            Pitch = new PitchEnvelope(-5f, 7f, 0.04f),
            Envelope = Adsr.Percussive(0.05f),
        };
        // Times and pitches are paired by index, so the two lists must stay equally long. The gaps
        // of 0.08, 0.11 and 0.12 seconds are uneven, which keeps the droplets from sounding like a
        // beat.
        ReadOnlySpan<float> times = [0.12f, 0.2f, 0.31f, 0.43f];
        ReadOnlySpan<float> pitches = [1400f, 1100f, 1700f, 900f];
        for (int i = 0; i < times.Length; i++)
        {
            // The returned builder is ignored, so this relies on Add changing the builder in
            // place. The last droplet runs from 0.43 to 0.48 seconds, still inside the 0.55-second
            // splat.
            builder.Add(drop with { Frequency = pitches[i] }, times[i], 0.4f);
        }

        return builder.Build(name, Loud);
    }

    /// <summary>A boss going down: a chain of blasts, a falling scream and a long rumble.</summary>
    public static AudioClip BossDeath(string name, int sampleRate)
    {
        var builder = new ClipBuilder(sampleRate);
        // Start times in seconds. The gaps widen from 0.22 to 0.28 to 0.35, so the chain slows
        // down towards the last blast at 1.15.
        ReadOnlySpan<float> times = [0f, 0.22f, 0.5f, 0.85f];
        for (int i = 0; i < times.Length; i++)
        {
            // Size grows from 0.55 to 0.85 while gain falls from 1 to 0.76, so each blast is
            // longer but quieter than the one before. Seeds 20 to 23 give each its own noise, so
            // the blasts are not copies of one another.
            AddExplosion(builder, times[i], 0.55f + 0.1f * i, (uint)(20 + i), 1f - 0.08f * i);
        }

        // The closing blast is the largest and uses the default full gain. At size 1.6 its noise
        // lasts 0.7 * 1.6 = 1.12 seconds, which makes the long rumble and carries the clip past
        // 2.2 seconds.
        AddExplosion(builder, 1.15f, 1.6f, 30);
        // The scream starts with the first blast and its 1.4 seconds reach 0.25 seconds into the
        // closing one, tying the separate blasts together.
        builder.Add(new Tone
        {
            Wave = Waveform.Saw,
            Frequency = 620f,
            Duration = 1.4f,
            Pitch = PitchEnvelope.Slide(-36f, 1.5f),
            Envelope = new Adsr(0.02f, 0.3f, 0.7f, 0.3f, 2f),
            VibratoDepth = 0.6f,
            VibratoRate = 9f,
            LowPass = 3000f,
            Gain = 0.6f,
        });
        return builder.Build(name, Loud);
    }

    /// <summary>The hero is hit: a bright zap falling away under a thud.</summary>
    public static AudioClip SapperDeath(string name, int sampleRate) => new ClipBuilder(sampleRate)
        .Add(new Tone
        {
            Wave = Waveform.Square,
            Frequency = 880f,
            Duration = 0.36f,
            Pitch = PitchEnvelope.Slide(-30f, 0.4f),
            Envelope = new Adsr(0.002f, 0.1f, 0.6f, 0.1f, 2f),
            LowPass = 5000f,
        })
        .Add(new Tone
        {
            Wave = Waveform.Noise,
            Frequency = 6000f,
            Duration = 0.1f,
            Envelope = Adsr.Percussive(0.1f),
            LowPass = 3000f,
            Gain = 0.6f,
        })
        .Add(Instruments.Kick, 0f, 0.7f)
        .Build(name, Loud);

    /// <summary>The death effect: a quick falling figure that ends on a sagging note.</summary>
    public static AudioClip WhiteDie(string name, int sampleRate)
    {
        // A narrow pulse without a pitch; At gives a copy at the wanted note, so the template
        // itself can be used again.
        var note = new Tone
        {
            Wave = Waveform.Square,
            Duty = 0.25f,
            Duration = 0.07f,
            Envelope = new Adsr(0.002f, 0.05f, 0.6f, 0.03f, 2f),
            LowPass = 5000f,
        };
        var builder = new ClipBuilder(sampleRate);
        // The numbers are note numbers in semitones, where 12 is an octave.
        ReadOnlySpan<int> figure = [79, 76, 72, 67]; // G5 E5 C5 G4
        // The notes start at 0, 0.09, 0.18 and 0.27 seconds. Each lasts 0.07, so a small gap keeps
        // them apart.
        for (int i = 0; i < figure.Length; i++)
        {
            builder.Add(note.At(figure[i]), i * 0.09f);
            // Doubles the note an octave lower at half gain, 79 with 67 for example, to give the
            // thin pulse some body.
            builder.Add(note.At(figure[i] - 12) with { Wave = Waveform.Triangle }, i * 0.09f, 0.5f);
        }

        // The last note is 60, an octave below the figure's 72. It starts at 0.38 rather than on
        // the next step at 0.36, a slight delay before the sag, and brings its own slide, envelope
        // and vibrato in place of the template's.
        builder.Add(note.At(60) with
        {
            Duration = 0.4f,
            Pitch = PitchEnvelope.Slide(-12f, 0.45f),
            Envelope = new Adsr(0.005f, 0.1f, 0.7f, 0.15f, 2f),
            VibratoDepth = 0.4f,
            VibratoRate = 7f,
        }, 0.38f);
        return builder.Build(name, Medium);
    }

    /// <summary>The samurai falls: a sword's swish, a ringing blade, a sliding fall.</summary>
    public static AudioClip SamuraiDie(string name, int sampleRate)
    {
        // Shared by the three partials of the blade, which differ only in frequency and gain and
        // so fade together.
        var ring = new Tone { Wave = Waveform.Sine, Duration = 0.8f, Envelope = Adsr.Percussive(0.8f, 3f) };
        // The layers overlap on purpose: the swish lasts 0.12 seconds, the blade rings from 0.1
        // and the falling tone enters at 0.2 under the ring. The higher a partial, the lower its
        // gain, from 0.3 down to 0.12.
        return new ClipBuilder(sampleRate)
            .Add(new Tone
            {
                Wave = Waveform.Noise,
                Frequency = 40000f,
                Duration = 0.12f,
                Envelope = new Adsr(0.06f, 0.06f, 0f, 0.01f, 2f),
                HighPass = 3000f,
                LowPass = 9000f,
                Gain = 0.5f,
            })
            // Inharmonic partials make the ring sound like metal rather than a note.
            .Add(ring with { Frequency = 2200f }, 0.1f, 0.3f)
            .Add(ring with { Frequency = 3150f }, 0.1f, 0.2f)
            .Add(ring with { Frequency = 4480f }, 0.1f, 0.12f)
            .Add(new Tone
            {
                Wave = Waveform.Triangle,
                Frequency = Note.Frequency("E5"),
                Duration = 0.55f,
                Pitch = PitchEnvelope.Slide(-24f, 0.6f),
                Envelope = new Adsr(0.005f, 0.2f, 0.6f, 0.15f, 2f),
            }, 0.2f, 0.8f)
            .Build(name, Medium);
    }

    /// <summary>The atomic hero shorts out: an electric buzz collapsing in crackles.</summary>
    public static AudioClip AtomicDie(string name, int sampleRate) => new ClipBuilder(sampleRate)
        .Add(new Tone
        {
            Wave = Waveform.Saw,
            Frequency = 220f,
            Duration = 0.8f,
            Pitch = PitchEnvelope.Slide(-24f, 0.8f),
            Envelope = new Adsr(0.003f, 0.2f, 0.7f, 0.15f, 2f),
            VibratoDepth = 1.5f,
            VibratoRate = 35f,
            LowPass = 5000f,
            LowPassEnd = 800f,
            Drive = 2f,
        })
        .Add(new Tone
        {
            Wave = Waveform.Noise,
            Frequency = 1800f,
            Duration = 0.5f,
            Envelope = Adsr.Percussive(0.5f),
            HighPass = 800f,
            Gain = 0.4f,
            Seed = 5,
        })
        .Build(name, Medium);

    /// <summary>The decoy pops: a comic three-step droop.</summary>
    public static AudioClip FakeDie(string name, int sampleRate)
    {
        // One droop step without a pitch: it sags slightly while it sounds, and the low-pass at
        // 1500 Hz takes the edge off the square wave.
        var wah = new Tone
        {
            Wave = Waveform.Square,
            Duration = 0.22f,
            Pitch = PitchEnvelope.Slide(-1f, 0.25f),
            Envelope = new Adsr(0.02f, 0.1f, 0.8f, 0.05f, 2f),
            LowPass = 1500f,
            VibratoDepth = 0.1f,
        };
        // The steps D5, C#5 and C5 go down a semitone at a time and start 0.3 seconds apart,
        // leaving 0.08 seconds between durations. The last is held for 0.5 seconds with a deeper
        // slide and vibrato, so it needs its own envelope too.
        return new ClipBuilder(sampleRate)
            .Add(wah.At("D5"))
            .Add(wah.At("C#5"), 0.3f)
            .Add(wah.At("C5") with
            {
                Duration = 0.5f,
                Pitch = PitchEnvelope.Slide(-3f, 0.55f),
                VibratoDepth = 0.4f,
                VibratoRate = 7f,
                Envelope = new Adsr(0.02f, 0.1f, 0.8f, 0.12f, 2f),
            }, 0.6f)
            // A held square is dense; a lower peak keeps it as loud as the other deaths.
            .Build(name, 0.45f);
    }

    /// <summary>Ready, ready, go: two short beeps and a long high one that sparkles up.</summary>
    public static AudioClip ReadyGo(string name, int sampleRate)
    {
        // 880 Hz for 0.12 seconds. The "go" below is derived from this tone, so a change of wave
        // or filter here alters all three signals.
        var beep = new Tone
        {
            Wave = Waveform.Square,
            Frequency = Note.Frequency("A5"),
            Duration = 0.12f,
            Envelope = new Adsr(0.003f, 0.03f, 0.8f, 0.04f),
            LowPass = 4000f,
        };
        // Keeps the beep's square wave and filter but sits an octave higher. The arpeggio starts
        // 12 semitones below and ends on offset 0, so it climbs from A5 to A6 in steps of 0.04
        // seconds and reaches the top after 0.08.
        var go = beep with
        {
            Frequency = Note.Frequency("A6"),
            Duration = 0.35f,
            Arpeggio = new Arpeggio(0.04f, false, -12f, -5f, 0f),
            Envelope = new Adsr(0.003f, 0.1f, 0.7f, 0.15f, 2f),
            VibratoDepth = 0.15f,
        };
        // The three signals start at 0, 0.45 and 0.9 seconds, and this even spacing is what makes
        // them a countdown. Each is doubled by a triangle wave: at the same pitch for the beeps,
        // an octave lower for the "go".
        return new ClipBuilder(sampleRate)
            .Add(beep)
            .Add(beep with { Wave = Waveform.Triangle }, 0f, 0.5f)
            .Add(beep, 0.45f)
            .Add(beep with { Wave = Waveform.Triangle }, 0.45f, 0.5f)
            .Add(go, 0.9f)
            .Add(go with { Wave = Waveform.Triangle, Frequency = Note.Frequency("A5") }, 0.9f, 0.6f)
            .Build(name, Soft);
    }

    /// <summary>A pick-up: a quick rising arpeggio two octaves up.</summary>
    public static AudioClip ItemGain(string name, int sampleRate)
    {
        // Seven steps of 0.045 seconds take 0.315, which just fits the duration of 0.32. Adding
        // steps or slowing them without a longer duration would cut off the top note.
        var arp = new Tone
        {
            Wave = Waveform.Square,
            Duty = 0.25f,
            Frequency = Note.Frequency("C5"),
            Duration = 0.32f,
            Arpeggio = new Arpeggio(0.045f, false, 0f, 4f, 7f, 12f, 16f, 19f, 24f),
            Envelope = new Adsr(0.002f, 0.05f, 0.8f, 0.12f, 2f),
            LowPass = 7000f,
        };
        // The triangle copy keeps the arpeggio and envelope, so it climbs in step with the pulse,
        // an octave below and at half gain.
        return new ClipBuilder(sampleRate)
            .Add(arp)
            .Add(arp with { Wave = Waveform.Triangle, Frequency = Note.Frequency("C4") }, 0f, 0.5f)
            .Build(name, Medium);
    }

    /// <summary>One coin: "ba-ding".</summary>
    public static AudioClip CoinLesser(string name, int sampleRate) =>
        AddCoin(new ClipBuilder(sampleRate), 0f, 83, 88, 1f).Build(name, Medium);

    /// <summary>A shower of coins climbing the scale.</summary>
    public static AudioClip CoinGreater(string name, int sampleRate)
    {
        var builder = new ClipBuilder(sampleRate);
        // The first note of each coin. The line steps back twice on its way from 83 to 91, so it
        // climbs without being a plain scale.
        ReadOnlySpan<int> first = [83, 86, 83, 88, 85, 88, 91];  // B5 D6 B5 E6 C#6 E6 G6
        for (int i = 0; i < first.Length; i++)
        {
            // The second note is 5 semitones up, the same interval as the single coin's 83 and 88.
            // Coins start every 0.085 seconds although one takes 0.14, so they overlap into a
            // shower; gain falls from 1 to 0.64 by the seventh.
            AddCoin(builder, i * 0.085f, first[i], first[i] + 5, 1f - 0.06f * i);
        }

        return builder.Build(name, 0.65f);
    }

    /// <summary>A purchase: a coin, a soft drop into the basket and a sparkle.</summary>
    public static AudioClip BuyBoosters(string name, int sampleRate)
    {
        var builder = new ClipBuilder(sampleRate);
        // The same notes as CoinLesser, at a gain of 0.8 to leave room for the other two layers.
        AddCoin(builder, 0f, 83, 88, 0.8f);
        // The drop begins at 0.05 seconds, just before the coin's second note at 0.06, so the two
        // blend.
        builder.Add(new Tone
        {
            Wave = Waveform.Sine,
            Frequency = 200f,
            Duration = 0.1f,
            Pitch = PitchEnvelope.Drop(7f, 0.04f),
            Envelope = Adsr.Percussive(0.1f),
            Gain = 0.6f,
        }, 0.05f);
        // Five steps of 0.04 seconds fill the 0.2-second duration exactly; the two numbers must
        // change together.
        var sparkle = new Tone
        {
            Wave = Waveform.Triangle,
            Frequency = Note.Frequency("C6"),
            Duration = 0.2f,
            Arpeggio = new Arpeggio(0.04f, false, 0f, 4f, 7f, 12f, 16f),
            Envelope = new Adsr(0.002f, 0.05f, 0.7f, 0.08f, 2f),
        };
        // Starts at 0.15 seconds, once the durations of the coin's notes (up to 0.14) and of the
        // drop are over, so the sparkle is heard on its own.
        builder.AddEcho(sparkle, 0.15f, 0.1f, 0.45f, 2, 0.7f);
        return builder.Build(name, Medium);
    }

    /// <summary>A button: a short dry tick.</summary>
    public static AudioClip ButtonClick(string name, int sampleRate) => new ClipBuilder(sampleRate)
        .Add(new Tone
        {
            Wave = Waveform.Square,
            Frequency = 1500f,
            Duration = 0.025f,
            Pitch = PitchEnvelope.Drop(5f, 0.01f),
            Envelope = Adsr.Percussive(0.025f),
            LowPass = 6000f,
        })
        .Add(new Tone
        {
            Wave = Waveform.Noise,
            Frequency = 40000f,
            Duration = 0.008f,
            Envelope = Adsr.Percussive(0.008f),
            HighPass = 3000f,
            Gain = 0.4f,
        })
        .Build(name, Soft);

    /// <summary>The play button: a springy two-note pop upwards.</summary>
    public static AudioClip ButtonTapPlay(string name, int sampleRate)
    {
        // A short pulse that slides up slightly while it sounds, which gives the spring; the notes
        // are set by At.
        var pop = new Tone
        {
            Wave = Waveform.Square,
            Duty = 0.25f,
            Duration = 0.05f,
            Pitch = PitchEnvelope.Slide(2f, 0.05f),
            Envelope = new Adsr(0.002f, 0.04f, 0.7f, 0.05f, 2f),
            LowPass = 6000f,
        };
        // G5 is followed by D6, a fifth higher, at 0.06 seconds, right after the first pop's 0.05.
        // Each has a triangle an octave below at 0.6 gain. The upper D6 also gets a longer
        // release, so the sound ends on a short ring.
        return new ClipBuilder(sampleRate)
            .Add(pop.At("G5"))
            .Add(pop.At("G4") with { Wave = Waveform.Triangle }, 0f, 0.6f)
            .Add(pop.At("D6") with { Duration = 0.1f, Envelope = new Adsr(0.002f, 0.06f, 0.6f, 0.12f, 2f) }, 0.06f)
            .Add(pop.At("D5") with { Wave = Waveform.Triangle, Duration = 0.1f }, 0.06f, 0.6f)
            .Build(name, Medium);
    }

    /// <summary>A skin chosen: a bright two-note chirp.</summary>
    public static AudioClip Click(string name, int sampleRate)
    {
        // The percussive envelope is made for the same 0.06 seconds as the duration. Copying the
        // tone does not recompute it, so a copy with another length must replace both, as the
        // second note below does.
        var chirp = new Tone { Wave = Waveform.Square, Duty = 0.25f, Duration = 0.06f, Envelope = Adsr.Percussive(0.06f), LowPass = 7000f };
        // The A6 starts at 0.05 seconds, before the E6's 0.06 are over, so the two notes join into
        // one chirp. The second is twice as long and lets the sound ring out.
        return new ClipBuilder(sampleRate)
            .Add(chirp.At("E6"))
            .Add(chirp.At("A6") with { Duration = 0.12f, Envelope = Adsr.Percussive(0.12f) }, 0.05f)
            .Build(name, Soft);
    }

    /// <summary>A skin refused: a low double buzz.</summary>
    public static AudioClip ClickFail(string name, int sampleRate)
    {
        // The low-pass at 1200 Hz keeps the driven saw dull. The template leaves the frequency
        // open, and both buzzes set their own.
        var buzz = new Tone
        {
            Wave = Waveform.Saw,
            Duration = 0.1f,
            Envelope = new Adsr(0.003f, 0.03f, 0.8f, 0.03f),
            LowPass = 1200f,
            Drive = 1.5f,
        };
        // The second buzz is lower, 110 against 140 Hz, and longer. It starts at 0.14 seconds,
        // 0.04 after the first one's duration, and that gap is what makes it a double buzz.
        return new ClipBuilder(sampleRate)
            .Add(buzz with { Frequency = 140f })
            .Add(buzz with { Frequency = 110f, Duration = 0.15f }, 0.14f)
            .Build(name, 0.5f);
    }

    /// <summary>The timer: a woodblock tick.</summary>
    public static AudioClip TimerCountdown(string name, int sampleRate) => new ClipBuilder(sampleRate)
        .Add(new Tone
        {
            Wave = Waveform.Sine,
            Frequency = 1800f,
            Duration = 0.05f,
            Pitch = PitchEnvelope.Drop(4f, 0.01f),
            Envelope = Adsr.Percussive(0.05f, 3f),
        })
        .Add(new Tone { Wave = Waveform.Triangle, Frequency = 900f, Duration = 0.07f, Envelope = Adsr.Percussive(0.07f, 3f), Gain = 0.5f })
        .Add(new Tone { Wave = Waveform.Noise, Frequency = 40000f, Duration = 0.004f, Envelope = Adsr.Percussive(0.004f), HighPass = 4000f, Gain = 0.3f })
        .Build(name, Soft);

    /// <summary>The wheel: one ratchet click, short enough to repeat twenty times a second.</summary>
    public static AudioClip SpinWheel(string name, int sampleRate) => new ClipBuilder(sampleRate)
        .Add(new Tone { Wave = Waveform.Square, Duty = 0.3f, Frequency = 2200f, Duration = 0.015f, Envelope = Adsr.Percussive(0.015f), LowPass = 7000f })
        .Add(new Tone { Wave = Waveform.Noise, Frequency = 40000f, Duration = 0.01f, Envelope = Adsr.Percussive(0.01f), HighPass = 2500f, Gain = 0.5f })
        .Build(name, 0.5f);

    /// <summary>A reward: a struck major chord with high tinkles scattered after it.</summary>
    public static AudioClip Bonus(string name, int sampleRate)
    {
        var chord = new Tone { Wave = Waveform.Triangle, Duration = 0.5f, Envelope = new Adsr(0.003f, 0.4f, 0.3f, 0.2f, 2f) };
        // The four notes of the C major chord start together, with gains falling from 1 to 0.4
        // upwards so the low C carries it. The top note is a thin pulse that adds brightness.
        var builder = new ClipBuilder(sampleRate)
            .Add(chord.At("C5"))
            .Add(chord.At("E5"), 0f, 0.8f)
            .Add(chord.At("G5"), 0f, 0.7f)
            .Add(chord.At("C6") with { Wave = Waveform.Square, Duty = 0.125f, LowPass = 6000f }, 0f, 0.4f);

        var tinkle = new Tone { Wave = Waveform.Sine, Duration = 0.12f, Envelope = Adsr.Percussive(0.12f, 3f) };
        // Irregular start times, from 0.08 to 0.63 seconds, make the tinkles sound scattered; the
        // last ones come after the chord's 0.5-second duration.
        ReadOnlySpan<float> times = [0.08f, 0.17f, 0.24f, 0.33f, 0.41f, 0.52f, 0.63f];
        // Paired with the times by index. The loop counts the times, so a shorter note list would
        // throw and surplus notes would be left out.
        ReadOnlySpan<int> notes = [96, 100, 103, 105, 100, 108, 103]; // C7 E7 G7 A7 E7 C8 G7
        for (int i = 0; i < times.Length; i++)
        {
            builder.AddEcho(tinkle.At(notes[i]), times[i], 0.09f, 0.4f, 1, 0.35f);
        }

        return builder.Build(name, Medium);
    }

    /// <summary>A dialog opening: a soft, rising two-note chime with a faint bell on top.</summary>
    public static AudioClip DialogOpen(string name, int sampleRate)
    {
        // One bell for all three notes. Its 0.28 seconds are far longer than the 0.07 between the
        // notes, so they ring into each other.
        var bell = new Tone { Wave = Waveform.Sine, Duration = 0.28f, Envelope = Adsr.Percussive(0.28f, 4f) };
        // B6 follows E6 a fifth higher. The E7 starts together with the B6 at a gain of only 0.2,
        // so it colours that note and is not heard as a third one.
        return new ClipBuilder(sampleRate)
            .Add(bell.At("E6"), 0f, 0.8f)
            .Add(bell.At("B6"), 0.07f, 0.7f)
            .Add(bell.At("E7") with { Wave = Waveform.Triangle }, 0.07f, 0.2f)
            .Build(name, Soft);
    }

    /// <summary>The lucky wheel's power-up: a rising, trilling sweep with a shimmer at the top.</summary>
    public static AudioClip PowerUp(string name, int sampleRate)
    {
        // The slide of 24 semitones takes the whole 0.6 seconds, from C4 up to C6. Meanwhile the
        // major triad repeats every 3 * 0.035 = 0.105 seconds, which makes the trill.
        var sweep = new Tone
        {
            Wave = Waveform.Square,
            Duty = 0.25f,
            Frequency = Note.Frequency("C4"),
            Duration = 0.6f,
            Pitch = PitchEnvelope.Slide(24f, 0.6f),
            Arpeggio = new Arpeggio(0.035f, true, 0f, 4f, 7f),
            Envelope = new Adsr(0.01f, 0.1f, 0.8f, 0.2f, 2f),
            LowPass = 6000f,
        };
        // The triangle copy runs the same slide and triad an octave lower. The shimmer on C7
        // enters at 0.55 seconds, shortly before the sweep ends near C6, so there is no hole
        // between them.
        return new ClipBuilder(sampleRate)
            .Add(sweep)
            .Add(sweep with { Wave = Waveform.Triangle, Frequency = Note.Frequency("C3") }, 0f, 0.6f)
            .Add(new Tone
            {
                Wave = Waveform.Sine,
                Frequency = Note.Frequency("C7"),
                Duration = 0.2f,
                VibratoDepth = 0.3f,
                VibratoRate = 12f,
                Envelope = new Adsr(0.02f, 0.1f, 0.6f, 0.25f, 2f),
            }, 0.55f, 0.35f)
            .Build(name, Medium);
    }

    /// <summary>
    /// One blast into <paramref name="builder"/>: a sharp crack, a sample-and-hold noise burst
    /// whose rate and filter fall together (the crunch), and a sine boom sliding down under it.
    /// </summary>
    private static ClipBuilder AddExplosion(ClipBuilder builder, float at, float size, uint seed, float gain = 1f)
    {
        // Size stretches time, not loudness: size 1 gives 0.7 seconds of noise and a 0.45-second
        // boom, size 1.6 gives 1.12 and 0.72.
        float length = 0.7f * size;
        // The layers share start and gain, so a blast moves and fades as a unit. The crack stays
        // 0.05 seconds long at any size, which keeps the attack sharp. Its seed is three times the
        // burst's, so with a seed other than 0 the two noises differ. The builder is returned so
        // that a caller can go straight on to Build.
        return builder
            .Add(new Tone
            {
                Wave = Waveform.Noise,
                Frequency = 40000f,
                Duration = 0.05f,
                Envelope = Adsr.Percussive(0.05f),
                HighPass = 2000f,
                Gain = 0.5f,
                Seed = seed * 3,
            }, at, gain)
            .Add(new Tone
            {
                Wave = Waveform.Noise,
                Frequency = 9000f,
                Duration = length,
                Pitch = new PitchEnvelope(0f, -40f, length, 2f),
                Envelope = new Adsr(0.002f, length, 0f, 0.1f, 2.5f),
                LowPass = 8000f,
                LowPassEnd = 500f,
                Drive = 3f,
                Seed = seed,
            }, at, gain)
            .Add(new Tone
            {
                Wave = Waveform.Sine,
                Frequency = 110f,
                Duration = 0.45f * size,
                Pitch = new PitchEnvelope(0f, -24f, 0.5f * size),
                Envelope = new Adsr(0.002f, 0.45f * size, 0f, 0.05f, 2f),
                Drive = 2f,
                Gain = 0.9f,
            }, at, gain);
    }

    /// <summary>A coin's two quick notes, the second ringing on.</summary>
    private static ClipBuilder AddCoin(ClipBuilder builder, float at, int first, int second, float gain)
    {
        // Both notes come from this square tone; the pitches are semitone note numbers given by
        // the caller.
        var coin = new Tone { Wave = Waveform.Square, Duration = 0.06f, Envelope = new Adsr(0.001f, 0.02f, 0.8f, 0.01f), LowPass = 8000f };
        // The second note starts exactly when the first one's 0.06 seconds are over. Its release
        // of 0.3 seconds, against 0.01 for the first, makes the coin ring on.
        return builder
            .Add(coin.At(first), at, gain)
            .Add(coin.At(second) with { Duration = 0.08f, Envelope = new Adsr(0.001f, 0.05f, 0.6f, 0.3f, 3f) }, at + 0.06f, gain);
    }
    /// <summary>An enemy popping: a short squeak that falls away under a puff of noise.</summary>
    public static AudioClip EnemyDeath(string name, int sampleRate) => new ClipBuilder(sampleRate)
        .Add(new Tone
        {
            Wave = Waveform.Square,
            Duty = 0.3f,
            Frequency = Note.Frequency("A5"),
            Duration = 0.18f,
            Pitch = PitchEnvelope.Slide(-19f, 0.18f),
            Envelope = Adsr.Percussive(0.18f),
            LowPass = 5000f,
            Gain = 0.7f,
        })
        .Add(new Tone
        {
            Wave = Waveform.Noise,
            Frequency = 2500f,
            Duration = 0.1f,
            Envelope = Adsr.Percussive(0.1f),
            LowPass = 2000f,
            Gain = 0.3f,
        })
        .Build(name, Medium);

    /// <summary>An egg cracking open: two dry clicks and a small rising chirp.</summary>
    public static AudioClip EggHatch(string name, int sampleRate)
    {
        // A very short noise burst, used twice unchanged, so both clicks of the shell sound alike.
        var crack = new Tone
        {
            Wave = Waveform.Noise,
            Frequency = 4000f,
            Duration = 0.03f,
            Envelope = Adsr.Percussive(0.03f),
            LowPass = 3500f,
            Gain = 0.6f,
        };
        // The clicks come at 0 and 0.07 seconds and last 0.03 each. The chirp waits until 0.12, so
        // it follows the cracking and does not blur it.
        return new ClipBuilder(sampleRate)
            .Add(crack)
            .Add(crack, 0.07f)
            .Add(new Tone
            {
                Wave = Waveform.Triangle,
                Frequency = Note.Frequency("E5"),
                Duration = 0.14f,
                Pitch = PitchEnvelope.Slide(7f, 0.14f),
                Envelope = new Adsr(0.01f, 0.04f, 0.7f, 0.06f),
                Gain = 0.6f,
            }, 0.12f)
            .Build(name, Soft);
    }

    /// <summary>The door opening: a bright rising jingle.</summary>
    public static AudioClip DoorOpen(string name, int sampleRate) => new ClipBuilder(sampleRate)
        .Add(new Tone
        {
            Wave = Waveform.Square,
            Duty = 0.25f,
            Frequency = Note.Frequency("G4"),
            Duration = 0.5f,
            Arpeggio = new Arpeggio(0.08f, false, 0f, 5f, 9f, 12f, 17f, 24f),
            Envelope = new Adsr(0.005f, 0.06f, 0.75f, 0.15f),
            LowPass = 6000f,
        })
        .Build(name, Medium);

    /// <summary>A wave coming out of the door: a low warning of two falling notes.</summary>
    public static AudioClip DoorWave(string name, int sampleRate) => new ClipBuilder(sampleRate)
        .Add(new Tone
        {
            Wave = Waveform.Saw,
            Frequency = Note.Frequency("D4"),
            Duration = 0.36f,
            Arpeggio = new Arpeggio(0.18f, false, 0f, -6f),
            Envelope = new Adsr(0.01f, 0.08f, 0.7f, 0.1f),
            LowPass = 2200f,
            Gain = 0.8f,
        })
        .Build(name, Medium);
}
