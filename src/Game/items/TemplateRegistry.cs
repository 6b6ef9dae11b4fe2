using Driftblock.Engine;

namespace Driftblock.Game.Items;

/// <summary>
/// Object templates by name, so authored data can name them.
/// NOTE: scene code registers its templates before the catalogue is loaded; the loader resolves
/// names once, at load.
/// </summary>
public static class TemplateRegistry
{
    static readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public static void Register(Template template)
    {
        if (template == null) return;
        Register(template.name, template);
    }

    public static void Register(string name, Template template)
    {
        if (string.IsNullOrEmpty(name) || template == null) return;
        templates[name] = template;
    }

    public static bool TryGet(string name, out Template template)
    {
        template = null;
        return !string.IsNullOrEmpty(name) && templates.TryGetValue(name, out template);
    }

    public static Template Get(string name) => TryGet(name, out var t) ? t : null;

    public static IReadOnlyCollection<string> Names => templates.Keys;

    public static void Clear() => templates.Clear();
}
