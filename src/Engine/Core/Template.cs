namespace Driftblock.Engine;

/// <summary>
/// An object template: a named function that builds a fresh object tree. Instantiating runs the
/// creation step of every component of the tree at once, after the whole tree exists.
/// </summary>
public sealed class Template
{
    public readonly string name;
    readonly Func<SceneObject> build;

    public Template(string name, Func<SceneObject> build)
    {
        this.name = name;
        this.build = build;
    }

    /// <summary>A detached tree; <see cref="Scene.Instantiate(Template, System.Numerics.Vector3, System.Numerics.Quaternion, Transform)"/> adds it to a scene.</summary>
    public SceneObject Build()
    {
        var root = build();
        if (string.IsNullOrEmpty(root.name) || root.name == "Object") root.name = name;
        return root;
    }

    public override string ToString() => name;
}
