using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Core;

/// <summary>A place the death penalty sends the player back to (a bed): where the player last slept.</summary>
public interface IRespawnPoint
{
    Vector3 RespawnPosition { get; }

    SceneObject sceneObject { get; }
}
