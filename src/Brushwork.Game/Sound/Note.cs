namespace Brushwork.Game.Sound;

/// <summary>One note of a written line, in steps of the line's grid.</summary>
internal readonly record struct Note(int Step, int Steps, int Pitch);
