/*
 * Synthesises short sound effects in code and pairs each with an event name, a clip file name and
 * a volume. Helper methods return mono float buffers that start at time zero; the table's lambdas
 * filter them, place them at offsets in seconds and hand them to Clip, directly or through
 * Arpeggio. Clip mixes the layers into a new Track and finishes it to a common peak, so Volume is
 * carried beside the samples and not applied to them. Building the table renders nothing: the work
 * happens when Make is called. Randomness comes from named Rng seeds, so calling Make again
 * repeats the same noise and timing.
 */
namespace SoundGen;

/// <summary>One effect: the event it answers, the clip file, its bank volume and how it is made.</summary>
public sealed record Effect(string Event, string Clip, double Volume, Func<Track> Make);

/// <summary>The short effects, one per sound event of the game; small, soft and rounded.</summary>
public static class Effects
{
    // ---------- building blocks ----------

    static float[] Tone(double hz, double len, Func<double, double> wave, double attack, double halfLife, double vel = 1)
    {
        // The cast truncates while Track rounds, so a tone can be one sample shorter than a clip
        // of the same length: 0.07 s is 1543.5 samples, giving 1543 here and 1544 in the Track.
        var s = new float[(int)(len * Track.Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Track.Rate;
            // Pluck's exponential decay does not reach zero, so Swell is multiplied in to bring
            // the last stretch down to silence. Capping the release at a third of len keeps it
            // from swallowing short tones: at len 0.06 it lasts 0.02 s, not 0.05. The phase is in
            // cycles, and hz * t is enough here because the pitch is constant; Glide has to
            // accumulate it.
            s[i] = (float)(vel * Env.Pluck(t, attack, halfLife) * Env.Swell(t, len, 0.001, Math.Min(0.05, len / 3)) * wave(hz * t));
        }
        return s;
    }

    /// <summary>A pitch glide (exponential from → to) under an envelope.</summary>
    static float[] Glide(double from, double to, double len, Func<double, double> wave, Func<double, double> env, double vibrato = 0, double vibHz = 0)
    {
        var s = new float[(int)(len * Track.Rate)];
        // Phase is accumulated in cycles because the pitch moves. Using wave(hz * t) would
        // overshoot: for a glide from 300 to 600 Hz the heard pitch at the end would be about 600
        // * (1 + ln 2), or 1016 Hz.
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Track.Rate, u = t / len;
            // Equal times give equal pitch ratios, so 400 to 900 Hz passes 600 at the halfway
            // point, not 650. Both ends must be above zero for the ratio to work. Vibrato is a
            // fraction of the current pitch: 0.04 swings it 4% either way, vibHz times a second.
            double hz = from * Math.Pow(to / from, u) * (1 + vibrato * Wave.Sine(vibHz * t));
            phase += hz / Track.Rate;
            // The envelope receives seconds, not the 0 to 1 position, and does not know len.
            // Callers therefore repeat the length inside env: a shorter one leaves silence at the
            // end, a longer one cuts the sound off before its release.
            s[i] = (float)(env(t) * wave(phase));
        }
        return s;
    }

    /// <summary>
    /// White noise under a pluck envelope; callers give it colour with a filter. The seed fixes the
    /// random sequence, so layers meant to sound different need different names, which is why loops
    /// append their index ("roll" + i). The same seed and settings give identical samples.
    /// </summary>
    static float[] Noise(string seed, double len, double halfLife, double attack = 0.002)
    {
        var rng = new Rng(seed);
        var s = new float[(int)(len * Track.Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Track.Rate;
            // One random value is drawn per sample, so a longer len extends the same sequence. The
            // release is capped at a third of len, which matters for tiny clicks: at 0.008 s it
            // lasts about 2.7 ms, not 30.
            s[i] = (float)(Env.Pluck(t, attack, halfLife) * Env.Swell(t, len, 0.001, Math.Min(0.03, len / 3)) * rng.Noise());
        }
        return s;
    }

    /// <summary>Noise that swells and fades (a whoosh), band-passed round a moving centre.</summary>
    static float[] Whoosh(string seed, double len, double fromHz, double toHz, double q = 1.5)
    {
        var rng = new Rng(seed);
        var s = new float[(int)(len * Track.Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            double u = i / (double)s.Length;
            // The squared sine is zero at the start, full at the middle and close to zero at the
            // end, with no corner at either side. It shapes the noise before the filter runs, so
            // the filter also starts from silence.
            s[i] = (float)(Math.Sin(Math.PI * u) * Math.Sin(Math.PI * u) * rng.Noise());
        }
        // BandPass passes seconds from the start of the buffer, so t / len runs from 0 to 1 and
        // the centre moves by equal ratios: 500 to 1600 Hz passes about 894 halfway. A higher q
        // narrows the band and makes the sweep sound more pitched.
        return Filter.BandPass(s, t => fromHz * Math.Pow(toHz / fromHz, t / len), q);
    }

    /// <summary>A wooden knock: a few resonant modes that die fast.</summary>
    static float[] Wood(double hz, double len = 0.25, double vel = 1) =>
        Add(Tone(hz, len, Wave.Sine, 0.001, 0.03, vel), Tone(hz * 2.76, len, Wave.Sine, 0.001, 0.012, vel * 0.5),
            Filter.BandPass(Noise("wood" + hz, 0.03, 0.006), _ => hz * 3, 2));

    /// <summary>
    /// Sums layers that all begin at sample zero, unlike Clip, which places them in time. The
    /// result is as long as the longest part, so Wood's 0.03 s noise burst simply ends while its
    /// tones ring on. At least one part is required, as Max throws on an empty list. The sum may
    /// exceed 1; Clip rescales later.
    /// </summary>
    static float[] Add(params float[][] parts)
    {
        var s = new float[parts.Max(p => p.Length)];
        foreach (var p in parts) for (int i = 0; i < p.Length; i++) s[i] += p[i];
        return s;
    }

    /// <summary>
    /// Layers are placed by start time in seconds, and whatever runs beyond len is dropped by Mix,
    /// so len must cover the last offset plus its sound.
    /// </summary>
    static Track Clip(double len, params (double at, float[] sound, double gain)[] parts)
    {
        var tr = new Track(len);
        foreach (var (at, sound, gain) in parts) tr.Mix(at, sound, gain);
        // Must come after every Mix, since it scales the whole buffer to a 0.85 peak. The gains
        // therefore set only the balance between layers: doubling all of them changes nothing, and
        // the gain of a lone layer has no effect on loudness. The ends are then faded over at most
        // 110 samples (5 ms), which also softens an attack placed at time zero.
        tr.Finish(0.85);
        return tr;
    }

    /// <summary>
    /// Expects a capital A to G, an optional single '#', then a one-digit octave. Flats are not
    /// understood: in "Bb4" the 'b' would be read as the octave. A lowercase letter falls outside
    /// the table and throws.
    /// </summary>
    static double N(string note)
    {
        // "C6", "F#5": scientific pitch
        int[] steps = { 9, 11, 0, 2, 4, 5, 7 };
        // The table is indexed from 'A' but holds semitones above C, because octave numbers change
        // at C; that is why A and B, at 9 and 11, come before C at 0.
        int semi = steps[note[0] - 'A'];
        int pos = 1;
        if (note[pos] == '#') { semi++; pos++; }
        int octave = note[pos] - '0';
        // Forms a note number in the MIDI scheme, where C4 is 60 and A4 is 12 * 5 + 9 = 69. "F#5"
        // gives 72 + 5 + 1 = 78.
        return Voice.Hz(12 * (octave + 1) + semi);
    }

    static float[] Chime(string note, double len = 0.6, double vel = 1) => Voice.Bell(N(note), len, vel);

    /// <summary>
    /// Starts one note every spacing seconds, each 0.05 softer than the one before, so velocity
    /// would reach zero at the 21st note. The tail is counted from one spacing after the last
    /// start: four notes at 0.07 with a 0.7 tail make a 0.98 s clip whose last note begins at 0.21
    /// and has 0.77 s to ring.
    /// </summary>
    static Track Arpeggio(double spacing, double tail, Func<double, double, double, float[]> voice, params string[] notes) =>
        Clip(spacing * notes.Length + tail, notes.Select((n, i) => (i * spacing, voice(N(n), 0.3, 1.0 - i * 0.05), 1.0)).ToArray());

    /// <summary>
    /// Builds an envelope for Glide; len must match the Glide's own length, or the fade lands in
    /// the wrong place. The 30 ms release is fixed, not capped as in Tone, so at len 0.06 it
    /// already starts halfway through.
    /// </summary>
    static Func<double, double> Decay(double attack, double half, double len) => t => Env.Pluck(t, attack, half) * Env.Swell(t, len, 0.001, 0.03);

    // ---------- the effects ----------

    public static readonly Effect[] All =
    {
        new("Play_sfx_watering_plant", "sfx_watering_plant.wav", 0.7, () =>
        {
            var parts = new List<(double, float[], double)> { (0, Filter.LowPass(Whoosh("water", 1.2, 900, 1400, 0.8), 3000), 0.8) };
            // The draws from this generator are taken in sequence, pitch and then timing for each
            // drop. Adding, removing or reordering a draw changes every later drop.
            var rng = new Rng("droplets");
            for (int i = 0; i < 9; i++)
            {
                double hz = rng.R(700, 1300);
                // Jitter stays below 0.04 s against a 0.11 s step, so starts are at least 0.07 s
                // apart and the 0.06 s drops do not overlap. The last one ends before 1.06 s,
                // inside the 1.25 s clip.
                parts.Add((0.08 + i * 0.11 + rng.R(0, 0.04), Glide(hz, hz * 1.6, 0.06, Wave.Sine, Decay(0.002, 0.015, 0.06)), 0.4));
            }
            return Clip(1.25, parts.ToArray());
        }),
        new("Play_sfx_shovel_dirt", "sfx_shovel_dirt.wav", 0.7, () => Clip(0.55,
            (0, Filter.LowPass(Noise("dig1", 0.22, 0.06, 0.02), 1200), 1), (0.26, Filter.LowPass(Noise("dig2", 0.25, 0.07, 0.03), 900), 0.8),
            (0.02, Voice.Kick(0.5, 90, 50), 0.4))),
        new("Play_sfx_drum_cymbal", "sfx_drum_cymbal.wav", 0.6, () => Clip(0.9,
            (0, Filter.HighPass(Noise("cymbal", 0.9, 0.22), 4000), 1), (0, Tone(620, 0.6, Wave.Sine, 0.001, 0.1), 0.1))),
        new("Play_sfx_drum_hats", "sfx_drum_hats.wav", 0.6, () => Clip(0.12, (0, Filter.HighPass(Noise("hats", 0.12, 0.02), 7000), 1))),
        new("Play_sfx_drum_kick", "sfx_drum_kick.wav", 0.8, () => Clip(0.35, (0, Voice.Kick(1), 1))),
        new("Play_Drum_Start", "sfx_drum_start.wav", 0.7, () =>
        {
            var parts = new List<(double, float[], double)>();
            // Hits come every 0.06 s but last 0.08 s, so they overlap into a roll while the gain
            // climbs from 0.3 to 0.84. The last starts at 0.54, which leaves the kick and crash at
            // 0.62 to land just after the final beat.
            for (int i = 0; i < 10; i++)
                parts.Add((i * 0.06, Filter.BandPass(Noise("roll" + i, 0.08, 0.02), _ => 2200, 1), 0.3 + i * 0.06));
            parts.Add((0.62, Voice.Kick(1), 0.9));
            parts.Add((0.62, Filter.HighPass(Noise("startcrash", 0.5, 0.12), 5000), 0.5));
            return Clip(1.15, parts.ToArray());
        }),
        new("Play_Drum_Finish", "sfx_drum_finish.wav", 0.7, () => Clip(1.1,
            (0, Voice.Kick(1), 0.8), (0.14, Voice.Kick(1), 0.9), (0.14, Filter.HighPass(Noise("finishcrash", 0.95, 0.25), 4500), 0.7),
            (0.14, Chime("C5", 0.8, 0.5), 0.3))),
        new("Play_sfx_game_click", "sfx_game_click.wav", 0.6, () => Clip(0.08,
            (0, Tone(1250, 0.08, Wave.Sine, 0.001, 0.012), 1), (0, Filter.HighPass(Noise("click", 0.01, 0.002), 3000), 0.3))),
        new("Play_sfx_button_tag_click", "sfx_button_tag_click.wav", 0.55, () => Clip(0.07,
            (0, Tone(1700, 0.07, Wave.Sine, 0.001, 0.009), 1), (0.012, Tone(2400, 0.05, Wave.Sine, 0.001, 0.006), 0.4))),
        new("Play_sfx_get_coins", "sfx_get_coins.wav", 0.7, () => Clip(0.7,
            (0, Chime("B6", 0.4), 0.8), (0.07, Chime("E7", 0.6), 1), (0.07, Tone(N("E7"), 0.3, Wave.Triangle, 0.001, 0.05), 0.2))),
        new("Play_sfx_item_buy", "sfx_item_buy.wav", 0.7, () => Arpeggio(0.07, 0.7, Voice.Bell, "C6", "E6", "G6", "C7")),
        new("Play_sfx_reward_click", "sfx_reward_click.wav", 0.75, () =>
        {
            var parts = new List<(double, float[], double)>();
            string[] notes = { "G5", "C6", "E6", "G6", "C7", "E7" };
            for (int i = 0; i < notes.Length; i++) parts.Add((i * 0.055, Chime(notes[i], 0.8, 1 - i * 0.06), 1));
            // The slow 0.05 s attack lets this airy layer creep in behind the last note, which
            // starts at 0.275, instead of adding another click.
            parts.Add((0.3, Filter.HighPass(Noise("shimmer", 0.6, 0.15, 0.05), 6000), 0.15));
            return Clip(1.2, parts.ToArray());
        }),
        new("Play_sfx_intro_clock", "sfx_intro_clock.wav", 0.7, () =>
        {
            var parts = new List<(double, float[], double)>();
            // Alternating pitches make the tick and tock. The eighth knock starts at 1.12 and ends
            // at 1.22, leaving a short gap before both chimes strike together at 1.3.
            for (int i = 0; i < 8; i++) parts.Add((i * 0.16, Wood(i % 2 == 0 ? 1900 : 1500, 0.1), 0.6));
            parts.Add((1.3, Chime("A5", 1.0), 1));
            parts.Add((1.3, Chime("E6", 1.0, 0.5), 0.6));
            return Clip(2.3, parts.ToArray());
        }),
        new("Play_sfx_screenshot", "sfx_screenshot.wav", 0.7, () => Clip(0.3,
            (0, Filter.BandPass(Noise("shutter1", 0.05, 0.01), _ => 2500, 1), 1), (0.09, Filter.BandPass(Noise("shutter2", 0.08, 0.015), _ => 1800, 1), 0.9),
            (0.09, Tone(900, 0.06, Wave.Sine, 0.001, 0.01), 0.3))),
        new("Play_sfx_delete_photo", "sfx_delete_photo.wav", 0.6, () => Clip(0.5,
            (0, Whoosh("delete", 0.35, 3000, 600), 1), (0.3, Glide(520, 260, 0.18, Wave.Sine, Decay(0.003, 0.05, 0.18)), 0.5))),
        new("Play_sfx_egg_click", "sfx_egg_click.wav", 0.6, () => Clip(0.15, (0, Wood(1400, 0.15), 1))),
        new("Play_sfx_egg_crack", "sfx_egg_crack.wav", 0.7, () => Clip(0.3,
            (0, Filter.HighPass(Noise("crack1", 0.04, 0.006), 2500), 1), (0.05, Filter.HighPass(Noise("crack2", 0.05, 0.008), 2000), 0.8),
            (0.12, Filter.HighPass(Noise("crack3", 0.06, 0.01), 1800), 0.6))),
        new("Play_sfx_egg_wiggle", "sfx_egg_wiggle.wav", 0.6, () => Clip(0.65,
            (0, Glide(420, 520, 0.15, Wave.Triangle, Decay(0.01, 0.06, 0.15), 0.04, 18), 1),
            (0.2, Glide(440, 560, 0.15, Wave.Triangle, Decay(0.01, 0.06, 0.15), 0.04, 18), 0.9),
            (0.4, Glide(470, 620, 0.2, Wave.Triangle, Decay(0.01, 0.07, 0.2), 0.04, 18), 0.8))),
        new("Play_sfx_amb_fireplace_click", "sfx_fireplace.wav", 0.6, () =>
        {
            var rng = new Rng("fire");
            // The bed's half-life is longer than the clip, so it stays nearly level: one second
            // after its 0.2 s attack it is still at about 63%, until the closing release takes it
            // to zero.
            var parts = new List<(double, float[], double)> { (0, Filter.LowPass(Noise("fire bed", 1.2, 1.5, 0.2), 600), 0.25) };
            // Each pop draws its start, cutoff and gain from rng in that order, while its noise
            // comes from a separate generator seeded by name. Starts stay below 1.1 s, so the 0.02
            // s pops fit in the clip; they may overlap, as Mix adds them.
            for (int i = 0; i < 14; i++)
                parts.Add((rng.R(0, 1.1), Filter.HighPass(Noise("pop" + i, 0.02, 0.004), rng.R(1500, 4000)), rng.R(0.3, 1)));
            return Clip(1.2, parts.ToArray());
        }),
        new("Play_sfx_obj_block", "sfx_obj_block.wav", 0.75, () => Clip(0.3, (0, Wood(820, 0.3), 1), (0, Tone(1650, 0.2, Wave.Sine, 0.001, 0.02), 0.3))),
        new("Play_sfx_obj_switch", "sfx_obj_switch.wav", 0.6, () => Clip(0.08,
            (0, Filter.BandPass(Noise("switch", 0.03, 0.004), _ => 3000, 2), 1), (0.002, Tone(2200, 0.03, Wave.Sine, 0.001, 0.004), 0.4))),
        new("Play_sfx_obj_wall", "sfx_obj_wall.wav", 0.65, () => Clip(0.25, (0, Voice.Kick(0.8, 180, 90), 1), (0, Wood(300, 0.2), 0.5))),
        new("Play_sfx_obj_chair", "sfx_obj_chair.wav", 0.6, () => Clip(0.4,
            (0, Filter.BandPass(Glide(210, 290, 0.35, Wave.SoftSquare, t => Env.Swell(t, 0.35, 0.04, 0.1), 0.06, 35), _ => 900, 2), 1))),
        new("play_sfx_vinyl_switch", "sfx_vinyl_switch.wav", 0.6, () =>
        {
            var rng = new Rng("vinyl switch");
            var parts = new List<(double, float[], double)> { (0, Filter.BandPass(Noise("vclick", 0.04, 0.006), _ => 2500, 2), 1) };
            // Crackles are scattered between 0.06 and 0.36 s, after the 0.04 s switch click has
            // ended, and the last is over before the clip ends at 0.4.
            for (int i = 0; i < 8; i++) parts.Add((0.06 + rng.R(0, 0.3), Filter.HighPass(Noise("crackle" + i, 0.01, 0.002), 3000), rng.R(0.15, 0.4)));
            return Clip(0.4, parts.ToArray());
        }),
        new("play_sfx_maraca", "sfx_maraca.wav", 0.6, () => Clip(0.45,
            (0, Voice.Shaker("m1", 1), 1), (0.2, Voice.Shaker("m2", 0.9), 0.9), (0.3, Voice.Shaker("m3", 0.6), 0.6))),
        new("play_sfx_obj_shell", "sfx_obj_shell.wav", 0.4, () => Clip(1.1,
            (0, Voice.Flute(N("G3"), 0.9, 1, "conch"), 1), (0, Voice.Flute(N("G4"), 0.9, 0.3, "conch2"), 0.3),
            (0, Filter.BandPass(Noise("breath", 1.0, 0.8, 0.1), _ => 800, 1), 0.15))),
        new("Play_sfx_obj_xylophone", "sfx_obj_xylophone.wav", 0.65, () => Arpeggio(0.12, 0.6, Voice.Marimba, "F5", "G5", "A5", "C6", "D6")),
        new("Play_sfx_obj_hulusi", "sfx_obj_hulusi.wav", 0.5, () => Clip(1.5,
            (0, Voice.Flute(N("D5"), 0.35, 1, "hulusi1"), 1), (0.35, Voice.Flute(N("F5"), 0.3, 0.9, "hulusi2"), 1),
            (0.65, Voice.Flute(N("A5"), 0.7, 1, "hulusi3"), 1), (0, Voice.Flute(N("D4"), 1.4, 0.25, "hulusi drone"), 0.4))),
        new("play_sfx_obj_guitar", "sfx_obj_guitar.wav", 0.65, () => Clip(1.4,
            new[] { "E3", "B3", "E4", "G#4", "B4" }.Select((n, i) => (i * 0.025, Voice.Pluck(N(n), 1.2, 1, "guitar"), 1.0)).ToArray())),
        new("play_sfx_swing", "sfx_swing.wav", 0.55, () => Clip(0.5, (0, Whoosh("swing", 0.5, 500, 1600), 1))),
        new("Play_sfx_bash_door", "sfx_bash_door.wav", 0.7, () => Clip(0.55,
            (0, Wood(240, 0.2), 1), (0, Voice.Kick(0.6, 150, 80), 0.5), (0.22, Wood(240, 0.2), 0.9), (0.22, Voice.Kick(0.6, 150, 80), 0.5))),
        new("Play_sfx_capsule_pull", "sfx_capsule_pull.wav", 0.7, () =>
        {
            var parts = new List<(double, float[], double)>();
            // Each knock is 60 Hz higher than the last, from 1600 to 1960, which suggests tension
            // building. The seventh ends at 0.53, so a brief silence precedes the pop at 0.62,
            // made of a rising glide and a noise burst together.
            for (int i = 0; i < 7; i++) parts.Add((i * 0.08, Wood(1600 + i * 60, 0.05), 0.5));
            parts.Add((0.62, Glide(300, 900, 0.12, Wave.Sine, Decay(0.002, 0.04, 0.12)), 0.8));
            parts.Add((0.62, Filter.LowPass(Noise("capsule pop", 0.06, 0.015), 2000), 0.5));
            parts.Add((0.75, Chime("E6", 0.6, 0.6), 0.5));
            return Clip(1.3, parts.ToArray());
        }),
        new("play_sfx_puff_click", "sfx_puff_click.wav", 0.6, () => Clip(0.35,
            (0, Filter.LowPass(Noise("puff", 0.3, 0.06, 0.01), 1500), 1), (0, Glide(200, 600, 0.1, Wave.Sine, Decay(0.002, 0.03, 0.1)), 0.4))),
        new("play_sfx_toys_wave", "sfx_toys_wave.wav", 0.45, () => Clip(0.45,
            (0, Glide(700, 1300, 0.18, Wave.Triangle, t => Env.Swell(t, 0.18, 0.02, 0.05), 0.05, 25), 1),
            (0.2, Glide(1200, 650, 0.22, Wave.Triangle, t => Env.Swell(t, 0.22, 0.02, 0.06), 0.05, 25), 0.9))),
        new("Play_sfx_text_pop", "sfx_text_pop.wav", 0.5, () => Clip(0.12, (0, Glide(500, 1100, 0.1, Wave.Sine, Decay(0.002, 0.025, 0.1)), 1))),
        new("Play_sfx_obj_cat", "sfx_obj_cat.wav", 0.65, () =>
        {
            // "Mew": a voice rising then falling, its brightness opening like a mouth.
            double len = 0.6;
            // The harmonics are multiples of one phase, so they stay locked together as the pitch
            // slides from 520 down to 430 Hz. The sum can exceed 1, which is harmless because Clip
            // rescales it.
            var voice = Glide(520, 430, len, p => Wave.Sine(p) + 0.5 * Wave.Sine(2 * p) + 0.3 * Wave.Sine(3 * p) + 0.15 * Wave.Sine(4 * p),
                t => Env.Swell(t, len, 0.06, 0.2), 0.03, 6);
            // The rise and fall is in the filter, not the pitch: the centre goes from 900 Hz up to
            // 2300 at 0.3 s and back. The Min keeps the sine from turning negative should the
            // buffer outlast len.
            return Clip(0.65, (0, Filter.BandPass(voice, t => 900 + 1400 * Math.Sin(Math.PI * Math.Min(1, t / len)), 1.2), 1));
        }),
        new("Play_sfx_obj_zongzi", "sfx_obj_zongzi.wav", 0.6, () => Clip(0.45,
            (0, Filter.BandPass(Noise("leaf rustle", 0.3, 0.12, 0.03), _ => 3500, 0.8), 0.7), (0.28, Glide(300, 700, 0.1, Wave.Sine, Decay(0.002, 0.03, 0.1)), 0.8))),
        new("Play_sfx_obj_doll_rabbit", "sfx_obj_doll_rabbit.wav", 0.35, () => Clip(0.45,
            (0, Glide(900, 1500, 0.14, Wave.SoftSquare, t => Env.Swell(t, 0.14, 0.01, 0.05)), 0.5),
            (0.2, Glide(1000, 1700, 0.16, Wave.SoftSquare, t => Env.Swell(t, 0.16, 0.01, 0.05)), 0.5))),
        new("Play_sfx_obj_painting", "sfx_obj_painting.wav", 0.55, () => Clip(0.45,
            (0, Whoosh("brush1", 0.2, 2500, 4000, 0.8), 1), (0.2, Whoosh("brush2", 0.22, 3500, 2200, 0.8), 0.8))),
        new("Play_sfx_obj_pine_house", "sfx_obj_pine_house.wav", 0.6, () => Clip(0.8,
            (0, Wood(520, 0.2), 1), (0.12, Chime("A6", 0.5, 0.7), 0.5), (0.2, Chime("E7", 0.5, 0.6), 0.4), (0.28, Chime("C#7", 0.5, 0.5), 0.35))),
        new("Play_sfx_obj_scarecrow", "sfx_obj_scarecrow.wav", 0.6, () => Clip(0.8,
            (0, Filter.BandPass(Noise("straw", 0.35, 0.12, 0.02), _ => 2800, 0.7), 0.7),
            (0.3, Filter.BandPass(Glide(700, 520, 0.28, Wave.SoftSquare, t => Env.Swell(t, 0.28, 0.02, 0.1), 0.08, 30), _ => 1300, 1.5), 0.9))),
        new("Play_sfx_obj_scroll", "sfx_obj_scroll.wav", 0.55, () => Clip(0.55, (0, Whoosh("scroll", 0.5, 1200, 4500, 1), 1), (0.45, Wood(900, 0.08), 0.4))),
        new("Play_sfx_obj_seesaw", "sfx_obj_seesaw.wav", 0.6, () => Clip(0.85,
            (0, Filter.BandPass(Glide(180, 260, 0.35, Wave.SoftSquare, t => Env.Swell(t, 0.35, 0.05, 0.1), 0.05, 30), _ => 800, 2), 1),
            (0.42, Filter.BandPass(Glide(260, 180, 0.35, Wave.SoftSquare, t => Env.Swell(t, 0.35, 0.05, 0.1), 0.05, 30), _ => 800, 2), 0.9))),
        new("Play_sfx_obj_television", "sfx_obj_television.wav", 0.55, () => Clip(0.7,
            (0, Filter.HighPass(Noise("static", 0.3, 0.2), 1500), 0.5), (0.25, Tone(880, 0.4, Wave.Sine, 0.01, 0.3), 0.5),
            (0.25, Tone(1320, 0.4, Wave.Sine, 0.01, 0.2), 0.25))),
        new("Play_sfx_obj_doll_sheep", "sfx_obj_doll_sheep.wav", 0.6, () =>
        {
            double len = 0.55;
            // Same method as the cat, but the fourth harmonic is left out and an 11 Hz vibrato of
            // 5% gives the bleating tremble. The filter centre stays at 1100 Hz, close to the
            // third harmonic (990 falling to 900), which it therefore favours.
            var baa = Glide(330, 300, len, p => Wave.Sine(p) + 0.6 * Wave.Sine(2 * p) + 0.4 * Wave.Sine(3 * p) + 0.2 * Wave.Sine(5 * p),
                t => Env.Swell(t, len, 0.05, 0.2), 0.05, 11);
            return Clip(0.6, (0, Filter.BandPass(baa, _ => 1100, 1), 1));
        }),
        new("Play_sfx_gift_wiggle", "sfx_gift_wiggle.wav", 0.6, () =>
        {
            var parts = new List<(double, float[], double)>();
            // Taps of 0.08 s every 0.07 s overlap slightly and alternate between two pitches to
            // suggest rocking. The last ends at 0.43, just before the first chime at 0.45.
            for (int i = 0; i < 6; i++) parts.Add((i * 0.07, Wood(i % 2 == 0 ? 700 : 820, 0.08), 0.5));
            parts.Add((0.45, Chime("G6", 0.5, 0.6), 0.5));
            parts.Add((0.5, Chime("D7", 0.5, 0.5), 0.4));
            return Clip(1.0, parts.ToArray());
        }),
        new("Play_sfx_item_equip", "sfx_item_equip.wav", 0.6, () => Clip(0.4,
            (0, Whoosh("zip", 0.22, 900, 3500, 1.2), 1), (0.22, Wood(1300, 0.1), 0.6), (0.24, Chime("E6", 0.3, 0.5), 0.3))),
        new("Play_sfx_obj_postcard", "sfx_obj_postcard.wav", 0.6, () => Clip(0.6,
            (0, Whoosh("paper flip", 0.18, 2500, 5000, 0.9), 0.8), (0.15, Chime("C6", 0.5, 0.7), 0.6), (0.22, Chime("G6", 0.5, 0.6), 0.5))),
        new("Play_sfx_collection_click", "sfx_collection_click.wav", 0.6, () => Clip(0.6, (0, Chime("A6", 0.6), 1))),
        new("Play_sfx_notification_click", "sfx_notification.wav", 0.65, () => Clip(0.8, (0, Chime("E6", 0.5), 0.9), (0.13, Chime("A6", 0.7), 1))),
        new("Play_sfx_pop_up", "sfx_pop_up.wav", 0.55, () => Clip(0.16, (0, Glide(400, 900, 0.14, Wave.Sine, Decay(0.002, 0.04, 0.14)), 1))),
        new("Play_sfx_pop_down", "sfx_pop_down.wav", 0.55, () => Clip(0.16, (0, Glide(900, 380, 0.14, Wave.Sine, Decay(0.002, 0.04, 0.14)), 1))),
        new("Play_sfx_rabbit_click", "sfx_rabbit_click.wav", 0.6, () => Clip(0.3,
            (0, Glide(380, 760, 0.22, Wave.Triangle, Decay(0.004, 0.07, 0.22), 0.03, 14), 1))),
        new("Play_sfx_obj_vinyl", "sfx_obj_vinyl.wav", 0.55, () =>
        {
            var rng = new Rng("vinyl");
            // The hiss starts at 0.05 and lasts 0.6 s, so it ends exactly with the 0.65 s clip;
            // lengthening one calls for lengthening the other.
            var parts = new List<(double, float[], double)> { (0, Wood(1200, 0.06), 0.6), (0.05, Filter.LowPass(Noise("hiss", 0.6, 0.5), 5000), 0.08) };
            // Start and gain are drawn in turn from the shared generator, so changing the count
            // leaves earlier pops as they were. Starts stay below 0.55 s, which keeps the 8 ms
            // pops inside the clip.
            for (int i = 0; i < 14; i++) parts.Add((0.05 + rng.R(0, 0.5), Filter.HighPass(Noise("pops" + i, 0.008, 0.002), 2500), rng.R(0.1, 0.35)));
            return Clip(0.65, parts.ToArray());
        }),
        new("Play_Chopping_Tree", "sfx_chopping_tree.wav", 0.7, () => Clip(0.35,
            (0, Wood(380, 0.3, 1), 1), (0, Voice.Kick(0.7, 160, 80), 0.6), (0.005, Filter.BandPass(Noise("chips", 0.08, 0.015), _ => 2600, 1.2), 0.4))),
        new("Play_sfx_knead_dough", "sfx_knead_dough.wav", 0.6, () => Clip(0.35,
            (0, Filter.LowPass(Noise("dough", 0.3, 0.08, 0.03), 700), 1), (0.03, Glide(160, 110, 0.2, Wave.Sine, Decay(0.01, 0.06, 0.2)), 0.6))),
        new("Play_sfx_pound_medicine", "sfx_pound_medicine.wav", 0.65, () => Clip(0.3,
            (0, Voice.Kick(0.7, 200, 100), 0.7), (0, Tone(1850, 0.2, Wave.Sine, 0.001, 0.03), 0.3), (0, Tone(2930, 0.15, Wave.Sine, 0.001, 0.02), 0.2),
            (0, Filter.HighPass(Noise("herbs", 0.05, 0.01), 3000), 0.3))),
        new("Play_sfx_click_sub", "sfx_click_sub.wav", 0.5, () => Clip(0.06, (0, Tone(900, 0.06, Wave.Sine, 0.001, 0.01), 1))),
        new("Play_sfx_pop_shop", "sfx_pop_shop.wav", 0.6, () => Clip(0.45,
            (0, Glide(350, 800, 0.12, Wave.Sine, Decay(0.002, 0.035, 0.12)), 1), (0.08, Chime("C7", 0.35, 0.5), 0.4))),
        new("Play_sfx_refresh_click", "sfx_refresh_click.wav", 0.6, () => Clip(0.7,
            (0, Whoosh("refresh", 0.35, 700, 2800, 1.2), 0.9), (0.3, Chime("D6", 0.4, 0.7), 0.5), (0.36, Chime("A6", 0.4, 0.6), 0.45))),
    };
}
