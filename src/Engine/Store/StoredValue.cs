namespace Driftblock.Engine.Store;

/// <summary>Type tag written in the database's kind column. NOTE: the numbers are on disk; never renumber.</summary>
internal enum StoredKind
{
    Int = 0,
    Float = 1,
    String = 2,
}

/// <summary>One typed value of the store; only the field matching <see cref="Kind"/> is meaningful.</summary>
internal readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string Text)
{
    public static StoredValue OfInt(int v) => new(StoredKind.Int, v, 0f, null);
    public static StoredValue OfFloat(float v) => new(StoredKind.Float, 0, v, null);
    public static StoredValue OfString(string v) => new(StoredKind.String, 0, 0f, v ?? "");
}
