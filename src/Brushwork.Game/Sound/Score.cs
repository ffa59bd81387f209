namespace Brushwork.Game.Sound;

/// <summary>
/// Lines written on a grid, one token a step: a note name with its octave ("e5", "f#4", "bb3"), "-" to hold the
/// note before, "." for a rest; "|" between bars is only for the reader.
/// </summary>
internal static class Score
{
    public static List<Note> Parse(string line)
    {
        var notes = new List<Note>();
        var step = 0;
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (token)
            {
                case "|":
                    continue;
                case "-":
                    if (notes.Count > 0 && notes[^1].Step + notes[^1].Steps == step)
                    {
                        notes[^1] = notes[^1] with { Steps = notes[^1].Steps + 1 };
                    }

                    break;
                case ".":
                    break;
                default:
                    notes.Add(new Note(step, 1, Pitch(token)));
                    break;
            }

            step++;
        }

        return notes;
    }

    /// <summary>MIDI note number: "c4" is 60, middle C.</summary>
    public static int Pitch(string name)
    {
        int[] naturals = [9, 11, 0, 2, 4, 5, 7];
        var pitch = naturals[char.ToLowerInvariant(name[0]) - 'a'];
        var at = 1;
        for (; name[at] is '#' or 'b'; at++)
        {
            pitch += name[at] == '#' ? 1 : -1;
        }

        return pitch + (12 * (int.Parse(name[at..], System.Globalization.CultureInfo.InvariantCulture) + 1));
    }

    public static double Hz(double pitch) => 440 * Math.Pow(2, (pitch - 69) / 12);
}
