namespace Chuirok.Art.Sound;

/// <summary>The game's seven music loops, each composed from a seeded random source.</summary>
internal static class MusicPieces
{
    /// <summary>Title: calm and stately. A slow haegeum line over a low drone, the gayageum marking each bar.</summary>
    public static float[] Title(Random random)
    {
        var music = new Arrangement(new PentatonicScale(KoreanMode.Pyeongjo, 196f), beatsPerMinute: 60, beats: 16, random);
        // Drones run a beat past the loop so each re-bowing overlaps the fading end of the last.
        music.Bow(0, -5, music.Beats + 1, 0.22f, attackSeconds: 1.5f);
        music.Bow(0, -2, music.Beats + 1, 0.12f, attackSeconds: 2f);

        float[] rhythm = [3, 1, 2, 2, 3, 1, 4];
        var line = new MelodyWalk(random, lowest: 2, highest: 8, start: 5);
        float beat = 0;
        for (int note = 0; note < rhythm.Length; note++)
        {
            int degree = note == rhythm.Length - 1 ? 5 : line.Next();
            music.Bow(beat, degree, rhythm[note] + 0.3f, 0.35f, attackSeconds: 0.25f);
            beat += rhythm[note];
        }

        for (int bar = 0; bar < music.Beats / 4; bar++)
        {
            music.Pluck(bar * 4, 0, ringBeats: 4, 0.5f, brightness: 0.4f);
            music.Pluck(bar * 4 + 0.06f, 3, ringBeats: 4, 0.35f, brightness: 0.4f);
            music.Pluck(bar * 4 + 2, bar % 2 == 0 ? 5 : 4, ringBeats: 2.5f, 0.25f);
        }
        return music.Render(reverbWet: 0.3f);
    }

    /// <summary>Story: gentle narrative. A lilting gayageum tune in threes over a soft bowed pad.</summary>
    public static float[] Story(Random random)
    {
        var music = new Arrangement(new PentatonicScale(KoreanMode.Pyeongjo, 174.6f), beatsPerMinute: 72, beats: 18, random);
        int[] pad = [-5, -2, -3];
        for (int phrase = 0; phrase < pad.Length; phrase++)
            music.Bow(phrase * 6, pad[phrase], 6.5f, 0.16f, attackSeconds: 1f);

        bool[][] figures = [[true, false, true], [true, true, true], [true, false, false], [true, true, false]];
        int[] cadences = [3, 8, 5];
        var tune = new MelodyWalk(random, lowest: 3, highest: 9, start: 5);
        for (int beat = 0; beat < music.Beats; beat++)
        {
            if (beat % 6 == 5)
            {
                music.Pluck(beat, cadences[beat / 6], ringBeats: 2.5f, 0.45f, brightness: 0.55f);
            }
            else
            {
                bool[] figure = figures[random.Next(figures.Length)];
                for (int third = 0; third < 3; third++)
                    if (figure[third])
                        music.Pluck(beat + third / 3f, tune.Next(), ringBeats: 1.5f, 0.4f, brightness: 0.55f);
            }

            if (beat % 3 == 0)
                music.Pluck(beat, beat % 6 == 0 ? -5 : -2, ringBeats: 3, 0.35f, brightness: 0.3f);
        }
        return music.Render(reverbWet: 0.3f);
    }

    /// <summary>First investigation: tense and sparse. A muffled low heartbeat, stray high plucks, a thin drone.</summary>
    public static float[] FirstInvestigation(Random random)
    {
        var music = new Arrangement(new PentatonicScale(KoreanMode.Gyemyeonjo, 146.8f), beatsPerMinute: 84, beats: 20, random);
        music.Bow(0, -5, music.Beats + 1, 0.1f, attackSeconds: 2f);

        for (int beat = 0; beat < music.Beats; beat += 2)
        {
            music.Pluck(beat, -5, ringBeats: 1.2f, 0.55f, brightness: 0.15f);
            music.Pluck(beat + 0.5f, -5, ringBeats: 1f, 0.3f, brightness: 0.15f);
        }

        int[] stray = [4, 5, 6, 7, 9];
        for (float beat = 1.25f; beat < music.Beats; beat += 0.5f)
            if (random.NextSingle() < 0.22f)
                music.Pluck(beat, stray[random.Next(stray.Length)], ringBeats: 1.5f, 0.3f, brightness: 0.7f);

        music.Bow(8, 6, 2.2f, 0.16f, attackSeconds: 0.8f);
        music.Bow(10, 4, 3f, 0.16f, attackSeconds: 0.5f);
        return music.Render(reverbWet: 0.35f);
    }

    /// <summary>Portal: mysterious and shimmering. Fast high arpeggios doubled a few cents apart over a slow pad.</summary>
    public static float[] Portal(Random random)
    {
        var music = new Arrangement(new PentatonicScale(KoreanMode.Gyemyeonjo, 220f), beatsPerMinute: 96, beats: 24, random);
        int[] figure = [5, 7, 8, 10, 12, 10, 8, 7];
        int[] figureShifts = [0, 1, 0, -1];
        for (int step = 0; step < music.Beats * 4; step++)
        {
            int round = step / figure.Length;
            int degree = figure[step % figure.Length] + figureShifts[round % figureShifts.Length];
            // Each round is tuned a few cents off the last, and its notes beat against the previous round's ringing.
            float detune = round % 2 == 0 ? 6f : -6f;
            music.Pluck(step / 4f, degree, ringBeats: 2.5f, 0.15f, brightness: 0.85f, detuneCents: detune);
        }

        int[] pad = [0, 2, 3];
        for (int chord = 0; chord < pad.Length; chord++)
            music.Bow(chord * 8, pad[chord], 10f, 0.25f, attackSeconds: 2f);
        return music.Render(reverbWet: 0.55f);
    }

    /// <summary>Second investigation: tense and driving. A 3+3+2 low ostinato in the eastern folk mode, bowed stabs.</summary>
    public static float[] SecondInvestigation(Random random)
    {
        var music = new Arrangement(new PentatonicScale(KoreanMode.MenariTori, 164.8f), beatsPerMinute: 132, beats: 32, random);
        int[] ostinato = [-5, -5, -4, -5, -5, -3, -5, -4];
        for (int eighth = 0; eighth < music.Beats * 2; eighth++)
        {
            int inBar = eighth % ostinato.Length;
            bool accent = inBar is 0 or 3 or 6;
            music.Pluck(eighth / 2f, ostinato[inBar], ringBeats: 0.6f, accent ? 0.5f : 0.25f, brightness: accent ? 0.5f : 0.2f);
        }

        for (int bar = 0; bar < music.Beats / 4; bar++)
            music.Bow(bar * 4 + 3, bar % 2 == 0 ? 3 : 4, 0.9f, 0.3f, attackSeconds: 0.05f);

        var motif = new MelodyWalk(random, lowest: 3, highest: 9, start: 5);
        for (int beat = 16; beat < music.Beats; beat++)
            if (random.NextSingle() < 0.45f)
                music.Pluck(beat + 0.5f, motif.Next(), ringBeats: 1f, 0.3f, brightness: 0.7f);
        return music.Render(reverbWet: 0.25f);
    }

    /// <summary>Bad ending: dark, slow and low. A falling haegeum lament over a deep drone, with rare low plucks.</summary>
    public static float[] BadEnding(Random random)
    {
        var music = new Arrangement(new PentatonicScale(KoreanMode.Gyemyeonjo, 110f), beatsPerMinute: 44, beats: 12, random);
        music.Bow(0, -5, music.Beats + 1, 0.25f, attackSeconds: 3f);

        int degree = 3;
        for (int beat = 0; beat < music.Beats; beat += 2)
        {
            music.Bow(beat, degree, 2.4f, 0.35f, attackSeconds: 0.6f);
            degree = Math.Max(-1, degree - random.Next(0, 2) - (beat == 6 ? 1 : 0));
        }

        music.Pluck(0, -5, ringBeats: 6, 0.5f, brightness: 0.2f);
        music.Pluck(6, -4, ringBeats: 6, 0.4f, brightness: 0.2f);
        return music.Render(reverbWet: 0.45f);
    }

    /// <summary>Good ending: bright and resolved. A quick gayageum tune high in the bright mode that comes home to the tonic.</summary>
    public static float[] GoodEnding(Random random)
    {
        var music = new Arrangement(new PentatonicScale(KoreanMode.Pyeongjo, 261.6f), beatsPerMinute: 100, beats: 28, random);
        const float homecoming = 24f;
        float[] lengths = [0.5f, 0.5f, 1f, 1f, 2f];
        var tune = new MelodyWalk(random, lowest: 2, highest: 9, start: 5);
        for (float beat = 0; beat < homecoming;)
        {
            float length = MathF.Min(lengths[random.Next(lengths.Length)], homecoming - beat);
            music.Pluck(beat, tune.Next(), ringBeats: length + 1f, 0.4f, brightness: 0.8f);
            beat += length;
        }
        music.Pluck(homecoming, 5, ringBeats: 4, 0.5f, brightness: 0.8f);
        music.Pluck(homecoming + 0.05f, 3, ringBeats: 4, 0.35f, brightness: 0.8f);

        var counter = new MelodyWalk(random, lowest: 0, highest: 4, start: 2);
        for (int beat = 0; beat < homecoming; beat += 2)
            music.Bow(beat, counter.Next(), 2.3f, 0.2f, attackSeconds: 0.2f);
        music.Bow(homecoming, 0, 4.3f, 0.22f, attackSeconds: 0.3f);

        for (int bar = 0; bar < music.Beats / 4; bar++)
        {
            music.Pluck(bar * 4, -5, ringBeats: 4, 0.4f, brightness: 0.4f);
            music.Pluck(bar * 4 + 2, -2, ringBeats: 2, 0.3f, brightness: 0.4f);
        }
        return music.Render(reverbWet: 0.3f);
    }
}
