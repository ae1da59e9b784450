namespace Redline.Bench;

/// <summary>One race of <see cref="RaceSpeedBenchmark"/>: game seconds raced, the wall and main-thread processor seconds they took, bytes allocated a frame, and a digest of where the cars ended.</summary>
internal readonly record struct RaceSpeed(double Game, double Wall, double Cpu, double BytesPerFrame, uint Digest);
