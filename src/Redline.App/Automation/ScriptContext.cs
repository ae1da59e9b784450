using Redline.Engine;
using Redline.Render;

namespace Redline.App;

/// <summary>What a running script can reach: the engine, the in-memory log, standard output, the scripted input and, in windowed runs, the window.</summary>
public sealed record ScriptContext(EngineHost Host, MemoryLogSink LogLines, TextWriter Output, ScriptedInputBackend Input, DesktopBackend? Window);
