using Redline.Engine;

namespace Redline.App;

/// <summary>What a running script can reach: the engine, the in-memory log, standard output and the scripted input.</summary>
public sealed record ScriptContext(EngineHost Host, MemoryLogSink LogLines, TextWriter Output, ScriptedInputBackend Input, bool Windowed);
