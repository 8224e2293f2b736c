/*
 * Composes looping themes by rule, from short descriptions of tempo, chords and voices. Render
 * lays each bar's chord, bass, accompaniment and drums on a wrapping mix track, then writes the
 * melody phrase by phrase on a second track of equal length and blends it in with two echoes.
 * Motif invents a phrase, Vary answers it, and NearestChordTone ties downbeats to the bar's chord.
 * Random notes and velocities come from one generator seeded with the event name, so adding,
 * removing or reordering a draw changes what follows.
 */
namespace SoundGen;

/// <summary>
/// A looping background theme: a chord progression (one chord per bar), a pentatonic melody built from
/// two-bar phrases in a simple song form, an accompaniment, a bass and light percussion. The track wraps, so
/// notes ringing past the end sound again at the start and the loop has no seam.
/// </summary>
public sealed record Theme(
    string Event, string Clip, int Bpm, int Bars, int Root, int[] Scale, (int Root, bool Minor)[] Chords,
    Func<double, double, double, float[]> Lead, string Accompaniment, Func<double, double, double, float[]> AccVoice,
    string Drums, bool Pad, double Swing = 0);

public static class Music
{
    /// <summary>
    /// Semitones above the root, in rising order: the melody walks by list index, so an index step
    /// is a scale step only while the list stays sorted.
    /// </summary>
    static readonly int[] MajorPenta = { 0, 2, 4, 7, 9 };
    static readonly int[] MinorPenta = { 0, 3, 5, 7, 10 };

    /// <summary>
    /// Chord roots are semitones above the theme's Root. Bars is even here because the melody is
    /// laid out in Bars / 2 phrases of two bars. Voices that take a seed are wrapped in lambdas to
    /// fit the three-argument delegate.
    /// </summary>
    public static readonly Theme[] Themes =
    {
        // Home: warm keys over I-vi-IV-V, an easy walking pace.
        new("Play_Main_Theme", "music_main.wav", 76, 8, 60, MajorPenta, new[] { (0, false), (9, true), (5, false), (7, false) },
            Voice.Keys, "arp", Voice.Keys, "shaker", true),
        // Meadow: bright plucks and a strummed guitar, a skipping tempo.
        new("Play_Grass_Theme", "music_grass.wav", 104, 12, 55, MajorPenta, new[] { (0, false), (5, false), (9, true), (7, false) },
            Voice.Triangle, "strum", (h, l, v) => Voice.Pluck(h, l, v, "grass"), "skip", false, 0.12),
        // Snow: music-box bells over a soft pad, slow and spacious.
        new("Play_Snow_Theme", "music_snow.wav", 66, 8, 62, MajorPenta, new[] { (0, false), (5, false), (9, true), (7, false) },
            Voice.Bell, "arp", Voice.Bell, "", true),
        // Savannah: marimba and hand drums.
        new("Play_Gui_Theme", "music_angola.wav", 96, 12, 53, MajorPenta, new[] { (0, false), (7, false), (9, true), (5, false) },
            Voice.Marimba, "arp", Voice.Marimba, "hand", false),
        // Jungle: a wooden flute over low plucks, minor pentatonic.
        new("Play_Jungle_Theme", "music_jungle.wav", 88, 12, 62, MinorPenta, new[] { (0, true), (10, false), (8, false), (10, false) },
            (h, l, v) => Voice.Flute(h, l, v, "jungle"), "arp", (h, l, v) => Voice.Pluck(h, l, v, "jungle", 0.993), "deep", true),
        // Giant: slow and broad, bells and harp over a deep pad.
        new("Play_Giant_Theme", "music_giant.wav", 62, 8, 51, MajorPenta, new[] { (0, false), (9, true), (5, false), (7, false) },
            (h, l, v) => Voice.Bell(h / 2, l, v), "harp", (h, l, v) => Voice.Pluck(h, l, v, "giant", 0.998), "", true),
        // Farm (outdoors): cheerful plucks, a light kick and hats.
        new("Play_Farm_Theme", "music_farm.wav", 112, 14, 60, MajorPenta, new[] { (0, false), (0, false), (5, false), (7, false) },
            Voice.Triangle, "strum", (h, l, v) => Voice.Pluck(h, l, v, "farm"), "farm", false, 0.1),
    };

    public static float[] Render(Theme th)
    {
        double beat = 60.0 / th.Bpm, bar = 4 * beat, eighth = beat / 2;
        var mix = new Track(th.Bars * bar, wrap: true);
        var lead = new Track(mix.Seconds, wrap: true);
        var rng = new Rng(th.Event);

        // Swing delays only the odd eighths, by a fraction of an eighth: at 104 bpm an eighth is
        // 0.288 s, so a swing of 0.12 makes them about 0.035 s late.
        double Eighth(int index) => index * eighth + (index % 2 == 1 ? th.Swing * eighth : 0);

        // Chords, bass and accompaniment.
        for (int b = 0; b < th.Bars; b++)
        {
            // Chords repeat for as long as there are bars, so the cycle need not come out even: 14
            // bars over 4 chords end on chord 1 (13 % 4) before the loop returns to chord 0.
            var (cr, minor) = th.Chords[b % th.Chords.Length];
            int root = th.Root + cr;
            int[] tones = { root, root + (minor ? 3 : 4), root + 7 };
            double t0 = b * bar;
            if (th.Pad) foreach (var n in tones) mix.Mix(t0, Voice.Pad(Voice.Hz(n), bar + 0.3, 1), 0.06);
            mix.Mix(t0, Voice.Bass(Voice.Hz(root - 12), bar * 0.45), 0.28);
            // The second bass note is the fifth in even bars and the root again in odd ones, so
            // the line moves even when the chord repeats.
            mix.Mix(t0 + bar / 2, Voice.Bass(Voice.Hz(root - 12 + (b % 2 == 0 ? 7 : 0)), bar * 0.4), 0.2);
            switch (th.Accompaniment)
            {
                case "arp":
                {
                    // Indexes into tones, with 3 standing for the root an octave up: a major chord
                    // on 60 plays 60 64 67 72 67 64 67 64.
                    int[] order = { 0, 1, 2, 3, 2, 1, 2, 1 };
                    for (int i = 0; i < 8; i++)
                    {
                        int n = order[i] == 3 ? root + 12 : tones[order[i]];
                        mix.Mix(t0 + Eighth(i), th.AccVoice(Voice.Hz(n), eighth, i % 2 == 0 ? 0.8 : 0.6), 0.12);
                    }
                    break;
                }
                case "harp":
                {
                    int[] up = { 0, 1, 2, 3, 4, 5 };
                    // Six rising notes over two octaves fill eight eighths, so i % 6 starts the
                    // climb again for the last two.
                    int[] notes = { tones[0] - 12, tones[1] - 12, tones[2] - 12, tones[0], tones[1], tones[2] };
                    for (int i = 0; i < 8; i++)
                        mix.Mix(t0 + Eighth(i), th.AccVoice(Voice.Hz(notes[up[i % 6]]), eighth * 2, 0.7), 0.16);
                    break;
                }
                case "strum":
                    // Strums fall on eighths 0, 3, 4 and 6; the three chord tones start 12 ms
                    // apart, low to high, like strings under a hand.
                    foreach (var at in new[] { 0, 3, 4, 6 })
                        for (int k = 0; k < 3; k++)
                            mix.Mix(t0 + Eighth(at) + k * 0.012, th.AccVoice(Voice.Hz(tones[k]), beat, at == 0 ? 0.9 : 0.6), 0.13);
                    break;
            }
            Drums(mix, th, t0, Eighth, rng);
        }

        // Melody: two-bar phrases, A A' B A'' (longer themes add B' and C), each answered by its variation.
        var scale = new List<int>();
        // The melody's range starts an octave above Root, and the trim below caps it at Root + 31.
        // Either pentatonic scale leaves nine notes, indexes 0 to 8.
        for (int oct = 0; oct < 3; oct++) foreach (var d in th.Scale) scale.Add(th.Root + 12 + 12 * oct + d);
        scale.RemoveAll(n => n > th.Root + 31);
        int phrases = th.Bars / 2;
        // The bar count picks the form: 8 bars give 4 phrases, 12 give 6, 14 give 7. With more
        // phrases than labels, the last label repeats.
        string[] form = phrases switch
        {
            4 => new[] { "A", "A2", "B", "A3" },
            6 => new[] { "A", "A2", "B", "B2", "A", "A3" },
            7 => new[] { "A", "A2", "B", "B2", "C", "A", "A3" },
            _ => new[] { "A", "A2", "B", "B2", "C", "C2", "A", "A3" },
        };
        var motifs = new Dictionary<char, List<(int at, int len, int idx)>>();
        for (int p = 0; p < phrases; p++)
        {
            string label = form[Math.Min(p, form.Length - 1)];
            // The letter alone is the key, so A, A2 and A3 share one motif. It is composed at the
            // letter's first appearance and fitted to the chords of those two bars.
            if (!motifs.TryGetValue(label[0], out var motif))
                motifs[label[0]] = motif = Motif(rng, scale, th, p * 2);
            var notes = label.Length == 1 ? motif : Vary(motif, rng, scale.Count, label.EndsWith('3') || p == phrases - 1, scale, th);
            foreach (var (at, len, idx) in notes)
            {
                double t = p * 2 * bar + Eighth(at);
                double vel = at % 8 == 0 ? 0.95 : rng.R(0.7, 0.85);
                lead.Mix(t, th.Lead(Voice.Hz(scale[idx]), len * eighth * 0.95, vel), 0.42);
            }
        }
        // A soft echo gives the lead some room.
        mix.Mix(0, lead.Samples);
        // Echoes copy the finished lead, which is why it has its own track. At 76 bpm they trail
        // by about 0.59 s and 1.18 s, and the last ones wrap round to the start.
        mix.Mix(beat * 0.75, lead.Samples, 0.22);
        mix.Mix(beat * 1.5, lead.Samples, 0.08);
        mix.Finish(0.72);
        return mix.Samples;
    }

    /// <summary>
    /// Note lengths in eighths. Each row must add up to 8: Motif places notes by running sum, and a
    /// longer row would spill into the next bar.
    /// </summary>
    static readonly int[][] Rhythms =
    {
        new[] { 2, 2, 2, 2 }, new[] { 3, 1, 2, 2 }, new[] { 2, 1, 1, 4 }, new[] { 4, 2, 2 },
        new[] { 1, 1, 2, 2, 2 }, new[] { 2, 2, 4 }, new[] { 3, 3, 2 }, new[] { 6, 2 },
    };

    /// <summary>Two bars of melody: a rhythm per bar and a stepwise walk on the scale, chord tones on the downbeats.</summary>
    static List<(int at, int len, int idx)> Motif(Rng rng, List<int> scale, Theme th, int firstBar)
    {
        var notes = new List<(int, int, int)>();
        int idx = rng.I(2, Math.Max(3, scale.Count - 3));
        for (int b = 0; b < 2; b++)
        {
            var rhythm = rng.Pick(Rhythms);
            int at = b * 8;
            for (int k = 0; k < rhythm.Length; k++)
            {
                // Single steps are listed twice so they come up more often than leaps or repeats;
                // the clamp holds the walk inside the scale.
                idx = Math.Clamp(idx + rng.Pick(new[] { -2, -1, -1, 0, 1, 1, 2 }), 0, scale.Count - 1);
                // The snapped index is kept, so the walk goes on from the chord tone.
                if (k == 0) idx = NearestChordTone(scale, idx, th, firstBar + b);
                notes.Add((at, rhythm[k], idx));
                at += rhythm[k];
            }
        }
        return notes;
    }

    /// <summary>The answer to a phrase: same rhythm, its second half moved; a closing phrase ends long on the tonic.</summary>
    static List<(int at, int len, int idx)> Vary(List<(int at, int len, int idx)> motif, Rng rng, int count, bool close, List<int> scale, Theme th)
    {
        // Only notes of the second bar (at 8 or later) move. No step is 0, so a note keeps its
        // pitch only when the clamp pins it at an end of the scale. The result is a new list,
        // which leaves the stored motif intact for later phrases.
        var v = motif.Select(n => n.at >= 8 ? (n.at, n.len, Math.Clamp(n.idx + rng.Pick(new[] { -1, 1, 2 }), 0, count - 1)) : n).ToList();
        if (close)
        {
            v.RemoveAll(n => n.at >= 12);
            // The strict comparison skips the lowest scale note and finds Root + 24, index 5 in
            // both pentatonics: the tonic in mid-range. It then fills the last half bar.
            int tonic = scale.FindIndex(n => (n - th.Root) % 12 == 0 && n > th.Root + 12) is var i and >= 0 ? i : 0;
            v.Add((12, 4, tonic));
        }
        return v;
    }

    static int NearestChordTone(List<int> scale, int idx, Theme th, int bar)
    {
        var (cr, minor) = th.Chords[bar % th.Chords.Length];
        // Chord tones as pitch classes 0 to 11 above Root, so octaves don't matter: the major
        // chord on 7 gives 7, 11 and 2.
        var tones = new[] { cr, cr + (minor ? 3 : 4), cr + 7 }.Select(x => ((x % 12) + 12) % 12).ToHashSet();
        // Searches outward and tries the lower neighbour first, so ties go down. For tones 9, 0
        // and 4 in the major scale, index 3 (pitch class 7) becomes index 2 (4). With no match the
        // index stays as it was.
        for (int d = 0; d < scale.Count; d++)
            foreach (int j in new[] { idx - d, idx + d })
                if (j >= 0 && j < scale.Count && tones.Contains(((scale[j] - th.Root) % 12 + 12) % 12)) return j;
        return idx;
    }

    static void Drums(Track mix, Theme th, double t0, Func<int, double> eighth, Rng rng)
    {
        // The bar's start time is part of the seed, so noise differs from bar to bar; the
        // invariant culture keeps the seed text the same on every machine.
        string s = th.Event + t0.ToString("F3", System.Globalization.CultureInfo.InvariantCulture);
        // An empty style matches no case and leaves the bar without percussion.
        switch (th.Drums)
        {
            case "shaker":
                for (int i = 1; i < 8; i += 2) mix.Mix(t0 + eighth(i), Voice.Shaker(s + i, 0.5), 0.12);
                break;
            case "skip":
                for (int i = 0; i < 8; i++) mix.Mix(t0 + eighth(i), Voice.Shaker(s + i, i % 2 == 0 ? 0.4 : 0.7), 0.12);
                mix.Mix(t0, Voice.Kick(0.6), 0.2);
                break;
            case "hand":
                // These velocity draws advance the theme's shared generator before the melody is
                // composed, so changing the hits here changes the tune too.
                foreach (var (i, hz) in new[] { (0, 150.0), (3, 210.0), (4, 150.0), (6, 210.0), (7, 230.0) })
                    mix.Mix(t0 + eighth(i), Voice.HandDrum(s + i, hz, rng.R(0.6, 0.9)), 0.2);
                // The "sh" keeps these seeds apart from the drum seeds, which also use 3 and 7.
                for (int i = 1; i < 8; i += 2) mix.Mix(t0 + eighth(i), Voice.Shaker(s + "sh" + i, 0.4), 0.1);
                break;
            case "deep":
                mix.Mix(t0, Voice.HandDrum(s, 95, 0.9), 0.24);
                mix.Mix(t0 + eighth(3), Voice.HandDrum(s + "b", 120, 0.6), 0.18);
                mix.Mix(t0 + eighth(6), Voice.HandDrum(s + "c", 110, 0.7), 0.18);
                break;
            case "farm":
                mix.Mix(t0, Voice.Kick(0.8), 0.22);
                mix.Mix(t0 + eighth(4), Voice.Kick(0.7), 0.2);
                for (int i = 1; i < 8; i += 2) mix.Mix(t0 + eighth(i), Voice.Hat(s + i, 0.6), 0.1);
                break;
        }
    }
}
