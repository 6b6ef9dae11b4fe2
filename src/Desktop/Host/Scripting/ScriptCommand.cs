using Driftblock.Engine;

namespace Driftblock.Desktop.Host.Scripting;

/// <summary>
/// One timed line of an input script. <see cref="Name"/> is a virtual axis or button name, or a key
/// when <see cref="AsKey"/> is set; <see cref="Value"/> is the axis value of a hold (null holds a button).
/// </summary>
public sealed record ScriptCommand(double Time, ScriptVerb Verb, string Name = null, float? Value = null,
                                   Key AsKey = Key.None, string Path = null, int Line = 0);
