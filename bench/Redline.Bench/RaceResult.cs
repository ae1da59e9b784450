namespace Redline.Bench;

/// <summary>One race of <see cref="TrackRaceBenchmark"/>: the player's time and the AI cars', game seconds; the player's grid place, the cars it passed and lost places to, and its contacts with cars.</summary>
internal readonly record struct RaceResult(float Player, float[] Ai, int Start, int Passed, int Lost, int Contacts);
