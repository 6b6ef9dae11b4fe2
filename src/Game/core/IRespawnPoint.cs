using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Core;

/// <summary>A place the death penalty sends the player back to (a bed): where the player last slept.</summary>
public interface IRespawnPoint
{
    /// <summary>Where the player stood at the last use of a bed; the save keeps it (<see cref="BedList"/>).</summary>
    Vector3 RespawnPosition { get; set; }

    SceneObject sceneObject { get; }

    /// <summary>The bed's whole object: a level object or a placed object carries its number there.</summary>
    SceneObject Whole { get; }
}
