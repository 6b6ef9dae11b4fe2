namespace Driftblock.Game.Core;

/// <summary>One level object as the level layout file lists it: what it is, where it stands, which way it faces.</summary>
public class LevelEntry
{
    /// <summary>Stable number of the object (the save records cleared objects by it).</summary>
    public int id;
    /// <summary>The item the object is made of, by member name (e.g. "BLOCK_02_STONE", "NATURE_GL_TREE1").</summary>
    public string item;
    public float x, y, z;
    /// <summary>Turn about the vertical axis, degrees.</summary>
    public float yaw;
}
