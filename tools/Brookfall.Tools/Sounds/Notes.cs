/*
 * Turns note names into MIDI numbers and frequencies, and moves notes along a major or minor
 * scale. NoteNames handles the text and pitch arithmetic; MusicKey holds a tonic and the seven
 * steps above it, and calls NoteNames to read and print its name. Pitch classes run from 0 for C
 * to 11 for B. A MusicKey does not change once built, so DMajor can be shared.
 */
using System.Globalization;

namespace Brookfall.Tools.Sounds;

/// <summary>Note names ("D5", "F#4", "Bb3") and the key that keeps every sound in one scale.</summary>
public sealed class MusicKey
{
    static readonly int[] MajorSteps = [0, 2, 4, 5, 7, 9, 11];
    static readonly int[] MinorSteps = [0, 2, 3, 5, 7, 8, 10];

    readonly int tonic;
    readonly int[] steps;

    public MusicKey(int tonicPitchClass, bool minor)
    {
        tonic = tonicPitchClass;
        steps = minor ? MinorSteps : MajorSteps;
        Name = NoteNames.PitchClassName(tonicPitchClass) + (minor ? " minor" : " major");
    }

    public string Name { get; }

    /// <summary>
    /// Has to stay below the step tables: static initializers run in textual order, and above them
    /// steps would be null.
    /// </summary>
    public static MusicKey DMajor { get; } = new(2, false);

    /// <summary>"D major", "B minor".</summary>
    public static MusicKey Parse(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || (parts[1] != "major" && parts[1] != "minor"))
            throw new FormatException($"a key is a note and 'major' or 'minor', not '{text}'");
        var pc = NoteNames.ParsePitchClass(parts[0]);
        return new MusicKey(pc, parts[1] == "minor");
    }

    public bool Contains(int midi) => Degree(midi) >= 0;

    /// <summary>Moves a note by whole scale steps; a note outside the scale moves by the step of the note below it.</summary>
    public int Shift(int midi, int scaleSteps)
    {
        if (scaleSteps == 0) return midi;
        // The remainder of a negative number is negative in C#, so 12 is added: MIDI 0 in D gives
        // -2, then 10.
        var pc = ((midi - tonic) % 12 + 12) % 12;
        var degree = 0;
        for (var i = 0; i < steps.Length; i++)
            if (steps[i] <= pc) degree = i;
        var offset = pc - steps[degree];
        var octave = (midi - tonic - pc) / 12;
        var target = degree + scaleSteps;
        // Floor, not integer division, so that moves below the tonic work: target -1 gives octave
        // -1 and degree 6. Upwards, C#5 (73) in D major has degree 6; one step makes 7, so octave
        // +1 and degree 0, which is D5 (74).
        var octaveMove = (int)Math.Floor(target / (double)steps.Length);
        var targetDegree = target - octaveMove * steps.Length;
        // The offset keeps a note outside the scale just as far above its step: in D major F4 (65)
        // is E plus 1, and one step up gives F# plus 1, G4 (67).
        return tonic + (octave + octaveMove) * 12 + steps[targetDegree] + offset;
    }

    int Degree(int midi)
    {
        var pc = ((midi - tonic) % 12 + 12) % 12;
        return Array.IndexOf(steps, pc);
    }
}

public static class NoteNames
{
    static readonly string[] Sharps = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    public static string PitchClassName(int pc) => Sharps[((pc % 12) + 12) % 12];

    /// <summary>
    /// Looks only at the first and last characters, so a text that passes can still make ParseMidi
    /// throw.
    /// </summary>
    public static bool IsNote(string text) =>
        text.Length >= 2 && "ABCDEFG".Contains(char.ToUpperInvariant(text[0]), StringComparison.Ordinal) &&
        (char.IsDigit(text[^1]));

    public static int ParsePitchClass(string text)
    {
        if (text.Length == 0) throw new FormatException("empty note name");
        var pc = char.ToUpperInvariant(text[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{text}' is not a note"),
        };
        foreach (var c in text.AsSpan(1))
        {
            pc += c switch { '#' => 1, 'b' => -1, _ => throw new FormatException($"'{text}' is not a note") };
        }
        // Wraps both ends: Cb is -1 and becomes 11, B# is 12 and becomes 0.
        return (pc + 12) % 12;
    }

    /// <summary>MIDI number of a note name with octave: "A4" is 69, "D5" is 74.</summary>
    public static int ParseMidi(string text)
    {
        // Scans from the end so that an accidental stays with the letter: F#4 splits into F# and
        // 4. An empty text falls through to the missing octave error.
        var i = text.Length - 1;
        while (i > 0 && (char.IsDigit(text[i]) || (text[i] == '-' && i > 1))) i--;
        var name = text[..(i + 1)];
        var octaveText = text[(i + 1)..];
        if (!int.TryParse(octaveText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"'{text}' needs an octave, as in D5");
        var pc = ParsePitchClass(name);
        // The pitch class of Cb has wrapped to 11, so the octave must drop: Cb5 is 71, one below
        // C5, not 83. B# needs the opposite step.
        if (name.Length > 1 && char.ToUpperInvariant(name[0]) == 'C' && name[1] == 'b') octave--;
        if (name.Length > 1 && char.ToUpperInvariant(name[0]) == 'B' && name[1] == '#') octave++;
        return (octave + 1) * 12 + pc;
    }

    public static double Frequency(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
