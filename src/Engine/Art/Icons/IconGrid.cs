namespace Driftblock.Engine.Art;

/// <summary>A 16×16 picture written as rows of key characters, painted then outlined.</summary>
public sealed class IconGrid
{
    public string[] Rows { get; }
    public IconKey Key { get; }
    public bool Outlined { get; }

    public IconGrid(string[] rows, IconKey key, bool outlined = true)
    {
        Rows = rows;
        Key = key;
        Outlined = outlined;
    }

    public void Paint(TileCanvas c)
    {
        c.Stamp(0, 0, Rows, ch => Key[ch]);
        if (Outlined) IconOutline.Apply(c);
    }
}
