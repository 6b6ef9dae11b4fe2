namespace Driftblock.Desktop.Host.Scripting;

/// <summary>What a script line does (the README lists the format).</summary>
public enum ScriptVerb { Hold, Release, Tap, Key, Screenshot, Dump, Quit, Day, Night, Press }
